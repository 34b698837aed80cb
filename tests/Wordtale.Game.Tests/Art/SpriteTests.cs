using Wordtale.Game.Art;
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Art;

public class SpriteTests
{
    // Everything RegisterAll hands to the sprite library, the story pictures included.
    private static readonly ArtCatalog Catalog = ArtKit.BuildAll();

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var e in Catalog.Entries) data.Add(e.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void SpriteDrawsAtItsSizeAndShowsSomething(string name)
    {
        var entry = Catalog.Entries.Single(e => e.Name == name);
        var img = Catalog.Get(name);
        Assert.Equal(entry.Width, img.Width);
        Assert.Equal(entry.Height, img.Height);
        // Not blank. A decoration layer is mostly clear by design, so it needs only some pixels.
        var visible = img.CountVisible();
        var needed = name.StartsWith("picture/", StringComparison.Ordinal) && !name.EndsWith("/icon", StringComparison.Ordinal) ? 200 : img.Width * img.Height / 50;
        Assert.True(visible > needed, $"{name} is nearly empty ({visible} visible pixels)");
        if (img.Slice is { } s)
        {
            Assert.True(s.Left + s.Right <= img.Width && s.Top + s.Bottom <= img.Height, $"{name} slice border larger than the sprite");
        }
    }

    [Fact]
    public void NineSlicedSpritesStretchSidewaysWithoutSeams()
    {
        // The columns between the left and right borders are repeated when a sprite widens,
        // so they must all look alike or the stretch shows.
        foreach (var e in Catalog.Entries)
        {
            var img = Catalog.Get(e.Name);
            if (img.Slice is not { } s) continue;
            for (var y = 0; y < img.Height; y++)
            {
                var first = (y * img.Width + s.Left) * 4;
                for (var x = s.Left + 1; x < img.Width - s.Right; x++)
                {
                    for (var k = 0; k < 4; k++)
                    {
                        Assert.True(Math.Abs(img.Rgba[(y * img.Width + x) * 4 + k] - img.Rgba[first + k]) <= 2,
                            $"{e.Name}: column {x} differs from column {s.Left} at row {y}");
                    }
                }
            }
        }
    }

    [Fact]
    public void SpriteNamesConstantsAllResolveToCatalogEntries()
    {
        var constants = typeof(SpriteNames).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        foreach (var name in constants) Assert.True(Catalog.Contains(name), $"SpriteNames has '{name}' but the kit does not draw it");
    }

    [Fact]
    public void EveryFlagTheLanguageListNamesIsDrawn()
    {
        var text = File.ReadAllText(System.IO.Path.Combine(ContentFolder.Path, "languages.json"));
        var flags = System.Text.RegularExpressions.Regex.Matches(text, "\"Flag\"\\s*:\\s*\"([^\"]+)\"").Select(m => m.Groups[1].Value).ToList();
        Assert.NotEmpty(flags);
        foreach (var flag in flags) Assert.True(Catalog.Contains(flag), $"the language list names flag '{flag}' but the kit does not draw it");
    }

    [Fact]
    public void TheStoryPicturesAreLaidOutWithoutBeingDrawn()
    {
        // a scene showing one part's picture lays out another's first; drawing it would cost a
        // full-sized canvas on the main thread for a picture never shown
        var pictures = Catalog.Entries.Where(e => e.Name.StartsWith("picture/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, e => Assert.True(e.ShapeKnown && e.Slice is null, e.Name));
    }

    [Fact]
    public void EverySpriteIsDrawnOnceAndKept()
    {
        var first = Catalog.Get(SpriteNames.TilePlain);
        Assert.Same(first, Catalog.Get(SpriteNames.TilePlain));
        Assert.Throws<KeyNotFoundException>(() => Catalog.Get("no/such/sprite"));
    }
}
