using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Input;

namespace Wordtale.Engine.UI;

/// <summary>
/// Keyboard focus over what a click could reach now: every object that takes clicks (buttons,
/// the props) and is what a mouse would hit at its own centre, so a dialog's mask hides what is
/// under it. Reading order: top row first, left to right. Tab and Shift+Tab move the focus;
/// pressing it is a click at its centre through the pointer's own path. The ring is drawn while
/// the keyboard is in use.
/// </summary>
public static class Focus
{
    /// <summary>Objects whose centres lie this close in height read as one row.</summary>
    public const float RowTolerance = 24f;

    private static readonly List<IPointerClickHandler> All = new();
    private static readonly List<GameObject> Live = new();

    public static GameObject? Current { get; private set; }

    /// <summary>The focused object while it can still be clicked; otherwise none.</summary>
    public static GameObject? LiveCurrent => Current != null && IsLive(Current) ? Current : null;

    /// <summary>What Tab goes through, in order.</summary>
    public static IReadOnlyList<GameObject> LiveTargets()
    {
        Live.Clear();
        var scenes = SceneManager.ScenesInDrawOrder;
        for (var s = 0; s < scenes.Count; s++)
        {
            foreach (var root in scenes[s].RootObjects)
            {
                All.Clear();
                root.GetComponentsInChildren(All);
                foreach (var handler in All)
                {
                    if (handler is Component c && !Live.Contains(c.GameObject) && IsLive(c.GameObject))
                    {
                        Live.Add(c.GameObject);
                    }
                }
            }
        }
        All.Clear();
        Live.Sort(ReadingOrder);
        return Live;
    }

    public static bool IsLive(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy || go.GetComponent<Button>() is { } b && !b.IsInteractable())
        {
            return false;
        }
        var canvas = go.Transform.CanvasPosition;
        if (Math.Abs(canvas.X) > CanvasSpace.Width / 2f || Math.Abs(canvas.Y) > CanvasSpace.Height / 2f)
        {
            return false;
        }
        return Raycaster.FindHandler<IPointerClickHandler>(Raycaster.Raycast(go.Transform.ScreenPosition)) == go;
    }

    private static int ReadingOrder(GameObject a, GameObject b)
    {
        var pa = a.Transform.CanvasPosition;
        var pb = b.Transform.CanvasPosition;
        if (Math.Abs(pa.Y - pb.Y) > RowTolerance)
        {
            return pb.Y.CompareTo(pa.Y); // y is up: the higher one reads first
        }
        return pa.X.CompareTo(pb.X);
    }

    /// <summary>Moves to the next live target (the previous with <paramref name="back"/>), wrapping round.</summary>
    public static GameObject? Move(bool back)
    {
        var live = LiveTargets();
        if (live.Count == 0)
        {
            Current = null;
            return null;
        }
        var at = Current == null ? -1 : Live.IndexOf(Current);
        Current = at < 0 ? (back ? live[^1] : live[0]) : live[(at + (back ? live.Count - 1 : 1)) % live.Count];
        return Current;
    }

    /// <summary>Clicks the focused target at its centre, as the mouse would; false when none is focused and live.</summary>
    public static bool Press()
    {
        var go = LiveCurrent;
        if (go == null)
        {
            return false;
        }
        ClickAt(go.Transform.ScreenPosition);
        return true;
    }

    /// <summary>A click at a screen point through the pointer's path, made by the keyboard.</summary>
    public static void ClickAt(Vector2 screen)
    {
        InputSystem.Synthetic = true;
        try
        {
            InputSystem.Dispatch(InputEvent.Down(screen));
            InputSystem.Dispatch(InputEvent.Up(screen));
        }
        finally
        {
            InputSystem.Synthetic = false;
        }
    }

    public static void Set(GameObject? go) => Current = go;

    public static void Clear() => Current = null;

    /// <summary>The ring's rectangle in canvas screen units (top-left origin, y down), or null when nothing shows it.</summary>
    public static (Vector2 Center, Vector2 Size)? Ring()
    {
        var go = InputSystem.KeyboardInUse ? LiveCurrent : null;
        if (go == null)
        {
            return null;
        }
        var t = go.Transform;
        var size = t.Size * Vector2.Abs(t.LossyScale);
        return (CanvasSpace.CanvasToScreen(t.CanvasPosition), size);
    }
}
