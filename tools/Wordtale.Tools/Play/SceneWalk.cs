/*
 * Walks the object trees of the loaded scenes and the persistent scene to tell which controls are
 * live and whether a press gets through to them. These are separate questions: LiveButtons and
 * Live filter what All yields by state, while IsReachable casts a ray, so a live button under a
 * dialog is listed yet not reachable. RestartStorm asks both before it clicks. Nothing is cached,
 * so a result holds only for the moment it was taken.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;

namespace Wordtale.Tools.Play;

/// <summary>Looks through every loaded scene for what a player could press.</summary>
public static class SceneWalk
{
    /// <summary>
    /// Yields inactive objects too, so callers filter. The walk is lazy: an object's children are
    /// read only when the caller asks for the next one.
    /// </summary>
    public static IEnumerable<GameObject> All()
    {
        var scenes = SceneManager.LoadedScenes.ToList();
        scenes.Add(SceneManager.PersistentScene);
        var stack = new Stack<Transform>();
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects.ToList())
            {
                stack.Push(root.Transform);
            }
        }
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            // Pushed last to first, so children A and B pop as A, A's subtree, then B.
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    /// <summary>Buttons a player can press now: shown, interactable, not under a group that blocks them.</summary>
    public static List<Button> LiveButtons()
    {
        var list = new List<Button>();
        foreach (var go in All())
        {
            if (!go.ActiveInHierarchy)
            {
                continue;
            }
            var b = go.GetComponent<Button>();
            if (b != null && b.IsActiveAndEnabled && b.IsInteractable())
            {
                list.Add(b);
            }
        }
        return list;
    }

    /// <summary>
    /// The order of names is a preference: an earlier name wins wherever its button sits.
    /// </summary>
    public static Button? LiveButton(params string[] names)
    {
        foreach (var name in names)
        {
            var hit = LiveButtons().Find(b => b.GameObject.Name == name);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// Unlike LiveButtons, this also returns disabled components on active objects.
    /// </summary>
    public static List<T> Live<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var go in All())
        {
            if (go.ActiveInHierarchy && go.GetComponent<T>() is { } c)
            {
                list.Add(c);
            }
        }
        return list;
    }

    /// <summary>The path of what a press at the object's centre hits, for messages.</summary>
    public static string HitPath(GameObject go)
    {
        var hit = Wordtale.Engine.Input.Raycaster.Raycast(CanvasSpace.CanvasToScreen(go.Transform.CanvasPosition));
        var names = new List<string>();
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }
        return names.Count == 0 ? "nothing" : string.Join("/", names);
    }

    /// <summary>True when a press at the object's centre reaches the object (or something inside it).</summary>
    public static bool IsReachable(GameObject go)
    {
        var screen = CanvasSpace.CanvasToScreen(go.Transform.CanvasPosition);
        var hit = Wordtale.Engine.Input.Raycaster.Raycast(screen);
        // The ray may hit a child, such as a label, so the climb looks for the object among the
        // hit's ancestors; no hit gives false.
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == go)
            {
                return true;
            }
        }
        return false;
    }
}
