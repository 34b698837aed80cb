/*
 * Holds one empty internal class, with no members and no behaviour.
 */
namespace Wordtale.Raylib;
internal static class NamespaceMarker { }
