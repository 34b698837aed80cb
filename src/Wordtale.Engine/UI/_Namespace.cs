/*
 * Holds one empty internal class, with no state or behaviour.
 */
namespace Wordtale.Engine.UI;
internal static class NamespaceMarkerUI { }
