/*
 * Holds one empty internal class and has no behaviour.
 */
namespace Wordtale.Engine.Storage;
internal static class NamespaceMarkerStorage { }
