using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Input;

/// <summary>
/// Finds the top-most element under a screen point in draw order: higher Layer sort order first,
/// then later in tree order. Elements are active raycast-target graphics, or objects with an
/// enabled pointer-handler component. A CanvasGroup with BlocksRaycasts off lets the pointer
/// through its subtree; a ScrollRect hides the parts of its content outside its rectangle.
/// </summary>
public static class Raycaster
{
    private static GameObject? _best;
    private static int _bestOrder;

    public static GameObject? Raycast(Vector2 screenPoint)
    {
        _best = null;
        _bestOrder = int.MinValue;
        var scenes = SceneManager.ScenesInDrawOrder;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s]._roots;
            for (var i = 0; i < roots.Count; i++)
            {
                Visit(roots[i], screenPoint, 0);
            }
        }
        var hit = _best;
        _best = null;
        return hit;
    }

    private static void Visit(GameObject go, Vector2 screen, int order)
    {
        if (!go._activeInHierarchy)
        {
            return;
        }
        var comps = go._components;
        var candidate = false;
        var clip = false;
        for (var i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabled || c._destroyed)
            {
                continue;
            }
            switch (c)
            {
                case Layer l when l.OverrideSorting:
                    order = l.SortOrder;
                    break;
                case CanvasGroup g when !g.BlocksRaycasts:
                    return;
                case Graphic gr:
                    candidate |= gr.RaycastTarget;
                    break;
                case ScrollRect:
                    clip = true;
                    candidate |= true;
                    break;
                case IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler or IBeginDragHandler or IScrollHandler:
                    candidate = true;
                    break;
            }
        }
        var inside = (candidate || clip) && go.Transform.ContainsScreenPoint(screen);
        if (candidate && inside && order >= _bestOrder)
        {
            _best = go;
            _bestOrder = order;
        }
        if (clip && !inside)
        {
            return;
        }
        var children = go.Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, screen, order);
        }
    }

    /// <summary>The object itself or its nearest ancestor with an enabled component of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject._components;
            for (var i = 1; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i]._enabled && !comps[i]._destroyed)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }
}
