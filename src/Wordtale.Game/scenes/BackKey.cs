namespace Wordtale.Game.Scenes;

/// <summary>
/// Esc does what a click on the topmost close or back button would do: it closes the open dialog,
/// or, with none open, takes the header's way back. A button hidden under a dialog's mask is
/// left alone, and a dialog without a close button (a choice to make) stays open.
/// </summary>
public sealed class BackKey : Component
{
    private static readonly string[] ButtonNames = ["BtClose", "BtReturn"];
    private static readonly List<Button> Buttons = new();
    private static int _handledFrame = -1;

    public override void OnEnable() => InputSystem.BackPressed += OnBack;

    public override void OnDisable() => InputSystem.BackPressed -= OnBack;

    private static void OnBack()
    {
        // every scene root carries one; the first to hear the key answers for the frame
        if (_handledFrame == Clock.Main.FrameCount)
        {
            return;
        }
        _handledFrame = Clock.Main.FrameCount;
        // a trace made with the keys is let go first; only the next Esc goes back
        if (KeyboardControl.LiveBoard() is { Tracing: true } board && board.Cancel())
        {
            return;
        }
        FindTarget()?.Click();
    }

    /// <summary>The button Esc would press now, or null.</summary>
    public static Button? FindTarget()
    {
        Button? best = null;
        var bestOrder = int.MinValue;
        var bestRank = int.MaxValue;
        var scenes = SceneManager.ScenesInDrawOrder;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                Buttons.Clear();
                roots[r].GetComponentsInChildren(Buttons);
                foreach (var b in Buttons)
                {
                    var rank = Array.IndexOf(ButtonNames, b.GameObject.Name);
                    if (rank < 0 || !b.IsInteractable() || !Reachable(b))
                    {
                        continue;
                    }
                    var order = SortOrder(b.Transform);
                    if (order > bestOrder || (order == bestOrder && rank <= bestRank))
                    {
                        best = b;
                        bestOrder = order;
                        bestRank = rank;
                    }
                }
            }
        }
        Buttons.Clear();
        return best;
    }

    // what a click at the button's centre would reach: nothing drawn over it takes the press
    private static bool Reachable(Button b)
        => Raycaster.FindHandler<IPointerClickHandler>(Raycaster.Raycast(b.Transform.ScreenPosition)) == b.GameObject;

    private static int SortOrder(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var layer = p.GameObject.GetComponent<Layer>();
            if (layer != null && layer.Enabled && layer.OverrideSorting)
            {
                return layer.SortOrder;
            }
        }
        return 0;
    }
}
