using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>Questions about an element that depend on its ancestors (groups, layers).</summary>
public static class UiQuery
{
    /// <summary>Product of the enabled CanvasGroup alphas above (and on) the object.</summary>
    public static float GroupAlpha(GameObject go)
    {
        var a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled)
            {
                a *= g.Alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return a;
    }

    /// <summary>False when an enabled CanvasGroup above (or on) the object is not interactable.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled)
            {
                if (!g.Interactable)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    /// <summary>The sort order the object draws at: the nearest enabled overriding Layer's, else 0.</summary>
    public static int SortOrder(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var l = t.GameObject.GetComponent<Layer>();
            if (l != null && l.Enabled && l.OverrideSorting)
            {
                return l.SortOrder;
            }
        }
        return 0;
    }
}
