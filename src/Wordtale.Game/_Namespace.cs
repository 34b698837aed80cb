/*
 * Holds one empty internal class, with no state or behaviour.
 */
namespace Wordtale.Game;

internal static class NamespaceMarker { }
