/*
 * Holds one empty static class, giving this namespace a type.
 */
namespace Wordtale.Engine.Input;
internal static class NamespaceMarkerInput { }
