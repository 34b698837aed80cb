using Wordtale.Game.Board;

namespace Wordtale.Game.Tests.Shell;

public class PropGuideTests
{
    public static TheoryData<string, string> Props => new()
    {
        { "shuffle", "Use this button reset the sequence" },
        { "hint", "Use this button to get one word" },
        { "glass", "Use the this button to get tips" },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void APropLevelFliesThePropToItsButtonAndExplainsIt(string prop, string tip)
    {
        BoardRequest.Reset();
        using var world = new ShellWorld();
        GameBoot.RegisterScenes();
        var settings = GameContent.Settings.GuideManager;
        var level = prop switch { "shuffle" => settings.ShuffleLevel, "hint" => settings.HintLevel, _ => settings.GlassLevel };
        Prefs.SetInt("LastCompletedLevel", level - 1);
        var host = world.Host;
        host.LoadScene(MainSceneBuilder.Name);
        Assert.True(host.RunUntil(() => MainController.instance?.m_guideProp?.GameObject.ActiveSelf == true, 30), "no prop tutorial");
        var controller = MainController.instance!;
        var guide = controller.m_guideProp!;
        var started = GameTime.Elapsed;
        Assert.True(controller.GuideMask!.ActiveSelf);
        Assert.False(controller.GotButton!.GameObject.ActiveInHierarchy);

        Assert.True(host.RunUntil(() => controller.GotButton.GameObject.ActiveInHierarchy, 5), "no tip");
        Assert.InRange(GameTime.Elapsed - started, PropGuide.FlightSeconds - 0.1, PropGuide.FlightSeconds + 0.1);
        Assert.Equal(tip, controller.GuideTipTxt!.Content);
        var group = prop switch { "shuffle" => BottomButtons.instance!.ImgShuffle!, "hint" => BottomButtons.instance!.ImgHint!, _ => BottomButtons.instance!.ImgGlass! };
        Assert.True(controller.GuideImage!.ActiveSelf);
        Assert.Equal(group.Transform.Position.X, controller.GuideImage.Transform.Position.X, 3);
        Assert.False(guide.GameObject.ActiveSelf);
        Assert.False(GameManager.instance!.m_bNewLevel);
        Assert.NotNull(group.GetComponent<Layer>());

        // Got it: the mask goes and the prop group falls back into the bar's drawing order.
        host.Click(controller.GotButton.GameObject);
        host.Step(2);
        Assert.False(controller.GuideMask.ActiveSelf);
        Assert.Null(group.GetComponent<Layer>());
    }
}
