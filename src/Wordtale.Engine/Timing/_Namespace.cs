/*
 * Declares one empty static class in the timing namespace, without state or behaviour.
 */
namespace Wordtale.Engine.Timing;
internal static class NamespaceMarkerTiming { }
