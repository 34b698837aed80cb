/*
 * Checks what the back key presses when dialogs lie over a scene with a header. Build makes a
 * header with a return button and two stacked dialogs, Esc sends one key press through the input
 * queue, and the tests read which dialogs are still active and the two counters. The key is
 * expected to act on the topmost dialog first and to reach the header once no dialog is open.
 */
using Wordtale.Engine.Input;
using Wordtale.Game.Platform;

namespace Wordtale.Game.Tests.Shell;

public class BackKeyTests
{
    // a scene root as the builders make it, a header's back button and two dialogs over it
    private sealed class Screen
    {
        public int Backs;
        /// <summary>
        /// Counts closings of the lower dialog only; the upper one is given no counting action.
        /// </summary>
        public int Closes;
        public UiDialog Lower = null!;
        public UiDialog Upper = null!;
    }

    private static Screen Build(ShellWorld world)
    {
        var s = new Screen();
        SceneManager.Register("EscScene", _ =>
        {
            var root = ScenePieces.Root("EscRoot");
            var header = UiKit.Node(root, "Header", new Vector2(0f, 580f), new Vector2(720f, 110f));
            header.AddComponent<Layer>().SortOrder = 10;
            UiKit.IconButton(header, "BtReturn", Wordtale.Game.Art.SpriteNames.IconBack, new Vector2(-298f, 0f), 92f, () => s.Backs++);
            var dialogs = UiKit.DialogParent(root);
            s.Lower = UiKit.Dialog(UiKit.Node(dialogs.GameObject, "Lower", Vector2.Zero, Vector2.Zero), new Vector2(600f, 700f), "Lower", () => s.Closes++);
            s.Upper = UiKit.Dialog(UiKit.Node(dialogs.GameObject, "Upper", Vector2.Zero, Vector2.Zero), new Vector2(500f, 500f), "Upper");
            // These handlers do the hiding, so an inactive root shows that the dialog's own close
            // button was pressed.
            s.Upper.Close.OnClick += () => s.Upper.Root.SetActive(false);
            s.Lower.Close.OnClick += () => s.Lower.Root.SetActive(false);
        });
        world.Load("EscScene");
        world.Wait(0.2);
        return s;
    }

    private static void Esc(ShellWorld world)
    {
        world.Host.Backend.Enqueue(InputEvent.BackKey());
        // The key is only queued above; it takes effect when frames run.
        world.Host.Step(2);
    }

    [Fact]
    public void EscClosesTheTopDialogFirstThenTheNextThenTakesTheHeadersWayBack()
    {
        using var world = new ShellWorld();
        var s = Build(world);

        Esc(world);
        Assert.False(s.Upper.Root.ActiveSelf);
        Assert.True(s.Lower.Root.ActiveSelf);

        Esc(world);
        Assert.False(s.Lower.Root.ActiveSelf);
        Assert.Equal((1, 0), (s.Closes, s.Backs));

        Esc(world);
        Assert.Equal((1, 1), (s.Closes, s.Backs));
    }

    [Fact]
    public void ADialogWithoutItsCloseButtonStaysAndNothingUnderItIsPressed()
    {
        using var world = new ShellWorld();
        var s = Build(world);
        // The upper dialog stays open but has no visible close button. It must still block the
        // key, so neither the lower dialog's button nor the header's may react.
        s.Upper.Close.GameObject.SetActive(false);

        Esc(world);
        Assert.True(s.Upper.Root.ActiveSelf);
        Assert.True(s.Lower.Root.ActiveSelf);
        Assert.Equal((0, 0), (s.Closes, s.Backs));
    }
}
