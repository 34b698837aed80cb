/*
 * Drives the angel figure's skeleton animation through a TestHost and reads the outcome from the
 * body's Image: sprite, scale, events and completions. The art is registered and the host stepped
 * before the figure is created, and time passes only when the test steps or advances the host.
 */
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Media;
using Wordtale.Engine.UI;
using Wordtale.Game.Art;
using Wordtale.Game.Art.Angel;

namespace Wordtale.Game.Tests.Art;

public class AngelFigureTests
{
    [Fact]
    public void FlyLoopBeatsTheWingsAndTheCastSwitchesToTheWandPoseThenBack()
    {
        using var host = new TestHost();
        ArtKit.RegisterAll();
        host.Step();
        var angel = AngelFigure.Create(null);
        var body = angel.GameObject.Find(AngelFigure.BodyName)!.GetComponent<Image>()!;
        Assert.True(SkeletonAnimation.IsDefined(AngelFigure.Skeleton, AngelFigure.FlyAnimation));

        Assert.NotNull(angel.SetAnimation(0, AngelFigure.FlyAnimation, true));
        var seen = new HashSet<string>();
        // The set drops repeats, so the later equality proves two things: both wing sprites came
        // up within 60 steps, and no third one did.
        for (var i = 0; i < 60; i++) { host.Step(); seen.Add(body.Sprite!.Name); }
        Assert.Equal(new HashSet<string> { SpriteNames.AngelFlyUp, SpriteNames.AngelFlyDown }, seen);

        var events = new List<string>();
        var completed = new List<string>();
        angel.Event += (_, e) => events.Add(e);
        angel.Complete += completed.Add;
        angel.SetAnimation(0, AngelFigure.CastAnimation, false);
        angel.AddAnimation(0, AngelFigure.FlyAnimation, true);
        // Half the cast falls mid-pose, while the body is enlarged. The later full advance brings
        // the total to 1.5 casts, so the queued fly loop has taken over.
        host.Advance(AngelFigure.CastDuration / 2);
        Assert.Equal(SpriteNames.AngelCast, body.Sprite!.Name);
        Assert.InRange(body.Transform.LocalScale.X, 1.01f, 1.1f);
        host.Advance(AngelFigure.CastDuration);
        Assert.Equal([AngelFigure.CastEvent], events);
        Assert.Contains(AngelFigure.CastAnimation, completed);
        Assert.Equal(AngelFigure.FlyAnimation, angel.CurrentAnimation);
        Assert.Equal(1f, body.Transform.LocalScale.X, 3);
        Assert.NotNull(Sprite.Get(SpriteNames.AngelCast).Image);
    }
}
