/*
 * Checks the story pictures from the JSON files on disk through to the registered sprites. The
 * real content folder is loaded once and compared with a fixed table of decoration names, then
 * drawn layer by layer to check coverage and bounds. Faulty input is tested apart from it, with
 * inline JSON given to the parser and with a temporary folder given to the loader. The last test
 * registers all the art and looks the pictures up by sprite name, counting decorations from zero.
 */
using System.Numerics;
using System.Text.Json;
using Wordtale.Engine.Media;
using Wordtale.Game.Art;
using Wordtale.Game.Art.Pictures;
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Art;

public class PictureTests
{
    // The decorations of each story part, in purchase order, as the team's story table has them.
    private static readonly string[][] Themes =
    [
        ["sky", "lawn", "chapel", "oak tree", "path", "fence", "bench", "flower beds", "fountain", "doves"],
        ["sky", "river", "banks", "bridge", "bakery", "willow", "rowing boat", "lamps", "flowers", "ducks"],
        ["sky", "sea", "cliff", "lighthouse", "cottage", "pier", "boat", "rocks", "lamp glow", "nets", "gulls"],
        ["winter sky", "snow", "stalls", "fir tree", "lanterns", "snowman", "sled", "garlands", "bells", "stars", "snowflakes"],
        ["sky", "hills", "orchard trees", "barn", "fence", "cart", "ladder", "baskets", "scarecrow", "sunflowers", "hens", "birds"],
        ["sky", "mountains", "meadow", "schoolhouse", "path", "pine trees", "bell", "swing", "kite", "goats", "flowers", "butterflies"],
        ["night sky", "moon", "lake", "hills", "pavilion", "willow", "bridge", "boats", "paper lanterns", "lantern reflections", "fireflies", "stars", "lotus flowers"],
        ["dawn sky", "clouds", "hill", "dove tower", "golden gate", "garden", "rainbow", "fountain", "trees", "lanterns", "bells", "doves", "stars", "light rays"],
    ];

    private static string PicturesDir => System.IO.Path.Combine(ContentFolder.Path, "pictures");

    /// <summary>
    /// Loaded on first use and shared by the tests. No error callback is passed, so one malformed
    /// file throws here, and Lazy keeps that exception: the tests that read Value then fail
    /// together.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<PartPicture>> Pictures = new(() => PictureLoader.LoadFolder(PicturesDir));

    [Fact]
    public void EveryPictureFileParsesWithTheDecorationsOfItsPartInOrder()
    {
        Assert.NotEmpty(Pictures.Value);
        foreach (var pic in Pictures.Value)
        {
            // Parts count from 1 but Themes from 0, so part 1 is compared with Themes[0]. The
            // range check comes first so that a wrong part number fails clearly instead of
            // indexing outside the table.
            Assert.InRange(pic.Part, 1, Themes.Length);
            Assert.Equal(Themes[pic.Part - 1], pic.Decorations.Select(d => d.Name).ToArray());
            Assert.Equal((SpriteNames.PictureWidth, SpriteNames.PictureHeight), (pic.Width, pic.Height));
        }
    }

    /// <summary>
    /// Compares a sequence, not a set: the loader must return the parts in ascending order, and a
    /// missing or duplicate part fails as well.
    /// </summary>
    [Fact]
    public void AllEightPartsHaveAPicture()
        => Assert.Equal(Enumerable.Range(1, 8), Pictures.Value.Select(p => p.Part));

    [Fact]
    public void EachDecorationIsItsOwnLayerAndTheFirstThreeAlreadyFillTheFrame()
    {
        foreach (var pic in Pictures.Value)
        {
            var total = pic.Width * pic.Height;
            for (var i = 0; i < pic.Decorations.Count; i++)
            {
                // Renders decoration i alone on a frame-sized canvas, so the count cannot be
                // helped by the layers beneath it.
                var visible = PictureRenderer.DrawDecoration(pic, i).CountVisible();
                Assert.True(visible > 200, $"part {pic.Part} '{pic.Decorations[i].Name}' draws almost nothing");
                // Past the background, a decoration leaves most of the frame clear so it can fade in alone.
                if (i >= 2) Assert.True(visible < total * 0.8, $"part {pic.Part} '{pic.Decorations[i].Name}' covers the whole picture");
            }
            // The count must equal the number of pixels in the frame, so a single pixel below 0.99
            // alpha after three decorations fails. Later layers may therefore rely on an opaque
            // background.
            Assert.Equal(total, PictureRenderer.DrawComposite(pic, 3).CountVisible(0.99f));
        }
    }

    [Fact]
    public void DecorationBoundsEncloseEveryPixelItDraws()
    {
        foreach (var pic in Pictures.Value)
        {
            for (var i = 0; i < pic.Decorations.Count; i++)
            {
                var (min, max) = PictureRenderer.Bounds(pic, i);
                var layer = PictureRenderer.DrawDecoration(pic, i);
                // Starts as an inside-out box, minimum at the far edge and maximum at -1, so the
                // first pixel found sets all four sides. With pixels at x = 5 and x = 9, x0 goes
                // to 5 and stays there while x1 goes to 5 and then 9.
                var (x0, y0, x1, y1) = (layer.Width, layer.Height, -1, -1);
                for (var y = 0; y < layer.Height; y++)
                {
                    for (var x = 0; x < layer.Width; x++)
                        if (layer.GetPixel(x, y).A > 0.05f) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
                }
                // Shadows may spill a few pixels past the outline.
                var where = $"part {pic.Part} '{pic.Decorations[i].Name}'";
                Assert.True(x0 >= min.X - 16 && y0 >= min.Y - 16 && x1 <= max.X + 16 && y1 <= max.Y + 20, $"{where} draws outside its bounds");
                // Outlines running past the frame make the bounds a little wider than what shows.
                Assert.True(min.X >= x0 - 48 && min.Y >= y0 - 48 && max.X <= x1 + 48 && max.Y <= y1 + 48, $"{where} has bounds larger than what it draws");
            }
        }
        // The sky fills the frame, so its centre is the picture's.
        Assert.Equal(Vector2.Zero, PictureRenderer.LocalCentre(Pictures.Value[0], 0));
    }

    /// <summary>
    /// Pairs a picture holding one fault with a fragment the error message must contain. Some
    /// fragments include the path of the faulty element, such as decorations[0].shapes[0], so
    /// rewording the parser's messages can break these rows.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { """{"part":1,"size":[10,10],"decorations":[{"name":"sky","shapes":[{"type":"blob","fill":"#FFFFFF"}]}]}""", "unknown shape type 'blob'" },
        { """{"part":1,"size":[10,10],"decorations":[{"name":"sky","shapes":[{"type":"circle","c":[1,1],"fill":"#FFFFFF"}]}]}""", "circle needs 'r'" },
        { """{"part":1,"size":[10,10],"decorations":[{"name":"sky","shapes":[{"type":"rect","x":0,"y":0,"w":1,"h":1,"fill":"#GGHHII"}]}]}""", "decorations[0].shapes[0]: colour" },
        { """{"part":1,"size":[10,10],"decorations":[{"shapes":[]}]}""", "decorations[0]: needs a name" },
        { """{"part":1,"size":[10,10],"decorations":[{"name":"a","shapes":[{"type":"use","symbol":"ghost","at":[[1,1]]}]}]}""", "unknown symbol 'ghost'" },
        { """{"part":1,"size":[10,10],"decorations":[{"name":"a","shapes":[{"type":"poly","pts":[1,2,3],"fill":"#FFFFFF"}]}]}""", "flat list" },
        { """{"part":1,"decorations":[]}""", "needs 'size'" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadPictureIsRefusedWithItsPlaceNamed(string json, string expected)
    {
        using var doc = JsonDocument.Parse(json);
        // The symbol table passed in is empty, which is what makes the 'ghost' symbol
        // unresolvable.
        var e = Assert.Throws<PictureFormatException>(() =>
            PictureLoader.Parse(doc.RootElement, "test.json", new Dictionary<string, IReadOnlyList<PictureShape>>()));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("test.json", e.Message);
    }

    [Fact]
    public void ABrokenFileIsSkippedAndReportedWhileTheOthersLoad()
    {
        // A fresh folder keeps the broken file away from the real content, and the finally block
        // deletes it with its files even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("wordtale-pictures");
        try
        {
            File.WriteAllText(System.IO.Path.Combine(dir.FullName, "part1.json"),
                """{"part":1,"size":[20,20],"decorations":[{"name":"sky","shapes":[{"type":"rect","x":0,"y":0,"w":20,"h":20,"fill":"#8EC5F0"}]}]}""");
            File.WriteAllText(System.IO.Path.Combine(dir.FullName, "part2.json"), "{ not json");
            var errors = new List<string>();
            // With a callback the loader reports the bad file and carries on, so part 1 still
            // arrives. Without one, as in the last assertion, the same folder makes it throw, and
            // the JSON syntax error surfaces as a PictureFormatException.
            var loaded = PictureLoader.LoadFolder(dir.FullName, (file, _) => errors.Add(System.IO.Path.GetFileName(file)));
            Assert.Equal([1], loaded.Select(p => p.Part));
            Assert.Equal(["part2.json"], errors);
            Assert.Throws<PictureFormatException>(() => PictureLoader.LoadFolder(dir.FullName));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void RegisterAllHandsEverySpriteAndPictureToTheSpriteLibrary()
    {
        var count = ArtKit.RegisterAll();
        Assert.True(count > 80);
        var tile = Sprite.Get(SpriteNames.TilePlain).Image;
        Assert.NotNull(tile);
        Assert.Equal(128, tile.Width);
        Assert.Equal(new SliceBorder(50, 46, 50, 52), Sprite.Get(SpriteNames.ButtonPrimary).Border);
        foreach (var pic in Pictures.Value)
        {
            Assert.True(SpriteLibrary.Has(SpriteNames.PictureFull(pic.Part)));
            Assert.True(SpriteLibrary.Has(SpriteNames.PartIcon(pic.Part)));
            // Layers are numbered from 0, so a picture with 10 decorations has layers 0 to 9.
            // Finding the last one and not the next catches an off-by-one in registration either
            // way.
            Assert.True(SpriteLibrary.Has(SpriteNames.PictureDecoration(pic.Part, pic.Decorations.Count - 1)));
            Assert.False(SpriteLibrary.Has(SpriteNames.PictureDecoration(pic.Part, pic.Decorations.Count)));
        }
        Assert.Equal(PictureSprites.IconSize, Sprite.Get(SpriteNames.PartIcon(1)).Width);
    }
}
