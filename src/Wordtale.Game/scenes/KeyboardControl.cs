using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The keys of every screen: Tab and Shift+Tab move the focus through what can be clicked,
/// Enter or Space press it; on the board the arrows, letters, Space and Enter trace (see
/// <see cref="BoardKeys"/>) and 1 to 4 press the magnifier, the hint, the shuffle and the story
/// button where they are shown. Without a board the arrows move the focus too.
/// </summary>
public sealed class KeyboardControl : Component
{
    public static string TipText => Strings.Get("keys.tip");

    private static int _handledFrame = -1;

    public override void OnEnable() => InputSystem.KeyPressed += OnKey;

    public override void OnDisable() => InputSystem.KeyPressed -= OnKey;

    private static void OnKey(KeyPress key)
    {
        // every scene root carries one; the first to hear the key answers for the frame's key
        var stamp = Clock.Main.FrameCount * 64 + (int)key.Key * 8 + key.Char % 8;
        if (_handledFrame == stamp)
        {
            return;
        }
        _handledFrame = stamp;
        var board = LiveBoard();
        switch (key.Key)
        {
            case Key.Tab:
                Focus.Move(key.Shift);
                break;
            case Key.Enter:
            case Key.Space:
                if (!Focus.Press())
                {
                    board?.Confirm();
                }
                break;
            case Key.Left:
            case Key.Right:
            case Key.Up:
            case Key.Down:
                Arrow(key.Key, board);
                break;
            case Key.Letter:
                if (board != null)
                {
                    Focus.Clear();
                    board.JumpTo(key.Char);
                }
                break;
            case Key.Digit:
                Prop(key.Char - '0');
                break;
        }
        if (board != null)
        {
            ShowTipOnce();
        }
    }

    private static void Arrow(Key key, BoardKeys? board)
    {
        var (rows, cols) = key switch
        {
            Key.Left => (0, -1),
            Key.Right => (0, 1),
            Key.Up => (1, 0),
            _ => (-1, 0),
        };
        if (board != null)
        {
            Focus.Clear();
            board.Move(rows, cols);
            return;
        }
        Focus.Move(back: key is Key.Left or Key.Up);
    }

    /// <summary>The board's keys while the board can be traced (no dialog over it).</summary>
    public static BoardKeys? LiveBoard()
    {
        var grid = GridHandler.instance;
        if (grid == null || grid.IsDestroyed || !grid.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        var tile = grid.Layout.GridList.FirstOrDefault(t => t.IsActive() && !t.IsDestroyed);
        if (tile == null)
        {
            return null;
        }
        // what a finger would reach: a dialog's mask over the board takes the keys away from it
        var hit = Raycaster.FindHandler<IPointerDownHandler>(Raycaster.Raycast(tile.Transform.ScreenPosition));
        return hit == grid.GameObject ? BoardKeys.Of(grid) : null;
    }

    /// <summary>1 magnifier, 2 hint, 3 shuffle, 4 the story button: clicked at their centre when they can be.</summary>
    public static bool Prop(int number)
    {
        var bar = BottomButtons.instance;
        if (bar == null)
        {
            return false;
        }
        GameObject? target = number switch
        {
            1 => bar.ImgGlass?.GetComponentInChildren<BtGlass>()?.GameObject,
            2 => bar.ImgHint?.GetComponentInChildren<BtHint>()?.GameObject,
            3 => bar.ImgShuffle?.GetComponentInChildren<BtShuffle>()?.GameObject,
            4 => bar.ImgVideo?.GetComponentInChildren<BtFitment>()?.GameObject,
            _ => null,
        };
        if (target == null || !Focus.IsLive(target))
        {
            return false;
        }
        Focus.ClickAt(target.Transform.ScreenPosition);
        return true;
    }

    private static void ShowTipOnce()
    {
        if (StoredKeys.KeyboardTipShown.IsOn())
        {
            return;
        }
        StoredKeys.KeyboardTipShown.Set(true);
        KeyboardTip.Show(TipText);
    }
}
