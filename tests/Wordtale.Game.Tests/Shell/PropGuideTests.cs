/*
 * Starts the main scene at the level that introduces each prop and follows the lesson from the
 * flying prop, through the tip, to the Got it click. Each theory row supplies a prop name and its
 * exact tip; the level comes from the game settings, and the player's progress is stored before
 * the scene loads because the scene picks its level from it. The geometric checks turn transforms
 * into Box values in canvas units, so the hand, button, caption and tip can be compared whatever
 * their parents.
 */
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Shell;

public class PropGuideTests
{
    public static TheoryData<string, string> Props => new()
    {
        { "shuffle", "Shuffle the letters. MAX: free on this level." },
        { "hint", "The hint fills in a word. MAX: free on this level." },
        { "glass", "Mark a letter of a word. MAX: free on this level." },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void APropLevelFliesThePropToItsButtonAndExplainsIt(string prop, string tip)
    {
        // Board requests are static and outlive a test, so they are cleared before the world is
        // built.
        BoardRequest.Reset();
        using var world = new ShellWorld();
        GameBoot.RegisterScenes();
        var settings = GameContent.Settings.GuideManager;
        var level = prop switch { "shuffle" => settings.ShuffleLevel, "hint" => settings.HintLevel, _ => settings.GlassLevel };
        // Progress holds the last finished level, so storing level - 1 makes the prop's own level
        // the next to be played.
        Prefs.SetInt("LastCompletedLevel", level - 1);
        var host = world.Host;
        host.LoadScene(MainSceneBuilder.Name);
        Assert.True(host.RunUntil(() => MainController.instance?.m_guideProp?.GameObject.ActiveSelf == true, 30), "no prop tutorial");
        var controller = MainController.instance!;
        var guide = controller.m_guideProp!;
        // The clock starts on the frame where the prop is seen active; the flight is measured from
        // here until Got it shows, within 0.1 s.
        var started = GameTime.Elapsed;
        Assert.True(controller.GuideMask!.ActiveSelf);
        Assert.False(controller.GotButton!.GameObject.ActiveInHierarchy);

        Assert.True(host.RunUntil(() => controller.GotButton.GameObject.ActiveInHierarchy, 5), "no tip");
        Assert.InRange(GameTime.Elapsed - started, PropGuide.FlightSeconds - 0.1, PropGuide.FlightSeconds + 0.1);
        Assert.Equal(tip, controller.GuideTipTxt!.Content);
        var group = prop switch { "shuffle" => BottomButtons.instance!.ImgShuffle!, "hint" => BottomButtons.instance!.ImgHint!, _ => BottomButtons.instance!.ImgGlass! };
        Assert.True(controller.GuideImage!.ActiveSelf);
        // the fingertip is on the prop's button, and the hand keeps off the tip it illustrates
        var button = group.Find("Image/Button")!.Transform;
        var fingertip = controller.GuideFingertip;
        // The fingertip is a world position and Box works in canvas units, so it is converted
        // before the test.
        Assert.True(Box.Of(button).Contains(CanvasSpace.WorldToCanvas(fingertip)), $"the hand points at {fingertip}, not at the button");
        Assert.False(Box.Of(controller.GuideImage.Transform).Overlaps(Box.Of(controller.GuideTipImg!.Transform)), "the hand covers the tip");
        // nor the button's name under it
        var name = group.Find("Image/Button/Caption")!;
        Assert.False(Box.Of(controller.GuideImage.Transform).Overlaps(Box.Of(name.Transform)), "the hand covers the button's name");
        // and the tip's text fits above its button
        var text = controller.GuideTipTxt!;
        Assert.True(text.PreferredHeight <= text.Transform.Size.Y, $"the tip needs {text.PreferredHeight} of {text.Transform.Size.Y}");
        var max = group.Find("Image/ImgMax")!;
        Assert.False(guide.GameObject.ActiveSelf);
        Assert.False(GameManager.instance!.m_bNewLevel);
        Assert.NotNull(group.GetComponent<Layer>());

        // Got it: the mask goes and the prop group falls back into the bar's drawing order.
        host.Click(controller.GotButton.GameObject);
        host.Step(2);
        Assert.False(controller.GuideMask.ActiveSelf);
        Assert.Null(group.GetComponent<Layer>());
        // the max badge goes back under dialogs once the lesson is over
        Assert.Null(max.GetComponent<Layer>());
    }

}

/// <summary>An object's rectangle in canvas units (centre origin, y up).</summary>
internal readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public static Box Of(Transform t)
    {
        // Size is local, so the lossy scale brings it to canvas units, and the canvas position is
        // taken as the centre. A 100 by 50 object at scale 2 around (0, 0) gives Min (-100, -50)
        // and Max (100, 50).
        var half = t.Size * t.LossyScale / 2f;
        var centre = t.CanvasPosition;
        return new Box(centre - half, centre + half);
    }

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// Strict comparisons let boxes share an edge without overlapping: spans 0 to 10 and 10 to 20
    /// do not overlap, while Contains counts a point at 10 as inside both.
    /// </summary>
    public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
}
