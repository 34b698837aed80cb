/*
 * Declares an empty internal class in the hosting namespace, without state.
 */
namespace Wordtale.Engine.Hosting;
internal static class NamespaceMarkerHosting { }
