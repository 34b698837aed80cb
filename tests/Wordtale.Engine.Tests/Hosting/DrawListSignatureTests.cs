/*
 * Checks that DrawListSignature.Of gives equal values for equal frames and different ones after a
 * small visible change. Frame builds the same three commands on every call, and the tests compare
 * it with a second build or with an altered one. Mutate alters one command by its index, while the
 * callback of Frame appends a command or sets the background.
 */
using System.Numerics;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Tests.Hosting;

/// <summary>Two frames that would draw the same pixels share a signature; any change a player could see gives another.</summary>
public sealed class DrawListSignatureTests
{
    private static DrawList Frame(Action<DrawList>? change = null)
    {
        // The order matters to the callers of Mutate: 0 is the sprite, 1 the text and 2 the
        // rectangle.
        var list = new DrawList();
        list.Sprite("tile/plain", new Vector2(100, 200), new Vector2(64, 64), DrawColor.White);
        list.Text("HEAVEN", new Vector2(360, 640), new Vector2(-40, -12), 34f, true, DrawColor.White);
        list.Rect(new Vector2(10, 10), new Vector2(20, 20), new DrawColor(10, 20, 30, 255), radius: 4f);
        change?.Invoke(list);
        return list;
    }

    [Fact]
    public void TheSameFrameTwiceHasOneSignature() => Assert.Equal(DrawListSignature.Of(Frame()), DrawListSignature.Of(Frame()));

    [Theory]
    [InlineData("moved a pixel")]
    [InlineData("another letter")]
    [InlineData("fainter")]
    [InlineData("another sprite")]
    [InlineData("one more command")]
    [InlineData("another background")]
    public void AnyVisibleChangeGivesAnotherSignature(string change)
    {
        // The background case falls to the default arm, so a new InlineData name needs an arm of
        // its own or it would only test the background again.
        var changed = change switch
        {
            "moved a pixel" => Mutate(0, (ref DrawCommand c) => c.Center.X += 1f),
            "another letter" => Mutate(1, (ref DrawCommand c) => c.Text = "HEAVEM"),
            "fainter" => Mutate(2, (ref DrawCommand c) => c.Color = c.Color with { A = 254 }),
            "another sprite" => Mutate(0, (ref DrawCommand c) => c.Sprite = "tile/selected"),
            "one more command" => Frame(l => l.Rect(Vector2.Zero, Vector2.One, DrawColor.White)),
            _ => Frame(l => l.Background = new DrawColor(1, 2, 3, 255)),
        };
        Assert.NotEqual(DrawListSignature.Of(Frame()), DrawListSignature.Of(changed));
    }

    /// <summary>
    /// Action cannot pass its argument by ref, and the change has to reach the caller's variable
    /// before that is added to the new list.
    /// </summary>
    private delegate void Change(ref DrawCommand c);

    private static DrawList Mutate(int index, Change change)
    {
        var source = Frame();
        // Only commands are carried over, not the background. This works while Frame leaves the
        // background at its default; otherwise the lists would differ for that reason too.
        var list = new DrawList();
        for (var i = 0; i < source.Count; i++)
        {
            var c = source[i];
            if (i == index)
            {
                change(ref c);
            }
            list.Add(c);
        }
        return list;
    }
}
