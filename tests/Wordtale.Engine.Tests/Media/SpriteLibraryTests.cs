/*
 * Pins down when the sprite library runs a picture's generator and when it answers from what it
 * keeps. Each test registers a generator that counts its runs in a local, then asks through
 * SpriteLibrary or a Sprite and compares the count. Registering a name again replaces the picture,
 * its shape and its version. Names contain a fresh GUID because the library is static, so
 * registrations from different tests cannot collide.
 */
using System.Numerics;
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
        // The first ask runs the generator; the second must return the same instance without
        // another run.
        var first = SpriteLibrary.Get(name);
        Assert.Same(first, SpriteLibrary.Get(name));
        Assert.Equal(1, made);

        SpriteLibrary.Release(name);
        // After a release nothing is stored, so this ask and the next each run the generator,
        // taking the count from 1 to 3.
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
        // Registering again ends the released state: the count rises just once, to 4, for two
        // asks.
        Assert.Same(again, SpriteLibrary.Get(name));
        Assert.Equal(4, made);
    }

    [Fact]
    public void ASpritesSizeAndBorderAreKnownWithoutDrawingItAgainOnceReleased()
    {
        var name = "test/" + Guid.NewGuid().ToString("N");
        int made = 0;
        SpriteLibrary.Register(name, () =>
        {
            made++;
            return new PixelImage(6, 4) { SliceBorder = SliceBorder.Uniform(2) };
        });
        var sprite = Sprite.Get(name);
        // Width, height and border together cost a single run, since the shape is remembered from
        // the first drawing.
        Assert.Equal((6, 4, SliceBorder.Uniform(2)), (sprite.Width, sprite.Height, sprite.Border));
        Assert.Equal(1, made);

        // on the GPU: the pixels go, layout keeps asking for the size and the border
        SpriteLibrary.Release(name);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector2(6, 4), sprite.Size);
            Assert.Equal(SliceBorder.Uniform(2), sprite.Border);
        }
        // Still 1: the shape outlives the pixels, so layout queries do not bring the picture back.
        Assert.Equal(1, made);

        // registered again: the new picture's shape, drawn once to learn it
        SpriteLibrary.Register(name, () =>
        {
            made++;
            return new PixelImage(3, 5);
        });
        // The Sprite obtained before the second registration follows it. The border is now null
        // because the new image sets none.
        Assert.Equal((3, 5, (SliceBorder?)null), (sprite.Width, sprite.Height, sprite.Border));
        Assert.Equal(2, made);

        // An unregistered name still yields a usable Sprite, with zero size and no border.
        var unknown = Sprite.Get("test/" + Guid.NewGuid().ToString("N"));
        Assert.Equal((0, 0, (SliceBorder?)null), (unknown.Width, unknown.Height, unknown.Border));
    }

    [Fact]
    public void AShapeGivenAtRegistrationIsAnsweredWithoutDrawingThePicture()
    {
        var name = "test/" + Guid.NewGuid().ToString("N");
        int made = 0;
        SpriteLibrary.Register(name, () =>
        {
            // Must not run for size queries, because the shape passed along below already answers
            // them; only asking for the picture itself does.
            made++;
            return new PixelImage(660, 820);
        }, new SpriteShape(660, 820, null));
        var sprite = Sprite.Get(name);
        Assert.Equal((660, 820, (SliceBorder?)null), (sprite.Width, sprite.Height, sprite.Border));
        Assert.Equal(0, made);
        Assert.NotNull(SpriteLibrary.Get(name));
        Assert.Equal(1, made);

        // registered again without one: drawn to learn it
        SpriteLibrary.Register(name, () =>
        {
            made++;
            return new PixelImage(3, 5);
        });
        // The earlier explicit shape is not carried over, so the width comes from running the new
        // generator.
        Assert.Equal(3, sprite.Width);
        Assert.Equal(2, made);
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
        // Versions differ between names too, so a version number is not a per-name counter
        // starting afresh.
        Assert.NotEqual(SpriteLibrary.Version(a), SpriteLibrary.Version(b));
        // Reading a version must not change it.
        Assert.Equal(SpriteLibrary.Version(a), SpriteLibrary.Version(a));
    }
}
