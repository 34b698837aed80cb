/*
 * Shields the code that raises an event from its subscribers: a throw is caught here, so
 * Animator's tick goes on to its pose step.
 */
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Media;

/// <summary>Raises a media component's events; a failing handler is logged with the object's path.</summary>
internal static class MediaCallbacks
{
    public static void Raise(Action<string>? handler, string arg, Component owner, string what)
    {
        if (handler == null)
        {
            return;
        }
        try
        {
            // Subscribers run in order within this one call, so a throw skips those after it.
            handler(arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} {arg} of {owner.GameObject.GetPath()}");
        }
    }

    public static void Raise(Action<string, string>? handler, string first, string second, Component owner, string what)
    {
        if (handler == null)
        {
            return;
        }
        try
        {
            handler(first, second);
        }
        catch (Exception e)
        {
            // Arguments "a" and "b" are logged as a/b.
            Log.Exception(e, $"{what} {first}/{second} of {owner.GameObject.GetPath()}");
        }
    }
}
