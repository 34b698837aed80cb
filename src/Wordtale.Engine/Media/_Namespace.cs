/*
 * Declares the media namespace with one empty, memberless internal class.
 */
namespace Wordtale.Engine.Media;
internal static class NamespaceMarkerMedia { }
