using Wordtale.Engine.Media;

namespace Wordtale.Engine.Tests.Media;

public class SpriteLibraryTests
{
    [Fact]
    public void APictureIsKeptUntilReleasedThenGeneratedForEachAskWithoutBeingKept()
    {
        var name = "test/" + Guid.NewGuid().ToString("N");
        int made = 0;
        SpriteLibrary.Register(name, () =>
        {
            made++;
            return new PixelImage(2, 2);
        });
        var first = SpriteLibrary.Get(name);
        Assert.Same(first, SpriteLibrary.Get(name));
        Assert.Equal(1, made);

        SpriteLibrary.Release(name);
        Assert.NotSame(first, SpriteLibrary.Get(name));
        SpriteLibrary.Get(name);
        Assert.Equal(3, made);

        // registered again: kept again, under a new version
        int version = SpriteLibrary.Version(name);
        SpriteLibrary.Register(name, () =>
        {
            made++;
            return new PixelImage(4, 4);
        });
        Assert.NotEqual(version, SpriteLibrary.Version(name));
        var again = SpriteLibrary.Get(name);
        Assert.Equal(4, again!.Width);
        Assert.Same(again, SpriteLibrary.Get(name));
        Assert.Equal(4, made);
    }

    [Fact]
    public void AnUnregisteredNameHasVersionZeroAndEveryRegistrationANewOne()
    {
        var a = "test/" + Guid.NewGuid().ToString("N");
        var b = "test/" + Guid.NewGuid().ToString("N");
        Assert.Equal(0, SpriteLibrary.Version(a));
        SpriteLibrary.Register(a, () => new PixelImage(1, 1));
        SpriteLibrary.Register(b, () => new PixelImage(1, 1));
        Assert.NotEqual(0, SpriteLibrary.Version(a));
        Assert.NotEqual(SpriteLibrary.Version(a), SpriteLibrary.Version(b));
        Assert.Equal(SpriteLibrary.Version(a), SpriteLibrary.Version(a));
    }
}
