/*
 * Holds an empty static class that carries no state or behaviour.
 */
namespace Wordtale.Engine.Tweening;
internal static class NamespaceMarkerTweening { }
