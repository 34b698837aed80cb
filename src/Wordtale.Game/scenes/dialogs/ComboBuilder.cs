/*
 * Builds the combo badge once, under the main controller's ComboPlace, and hands it back hidden.
 * The WordCombo component goes on the root, while the pictures, the caption and the effects hang
 * on a scaled "Body" child. Build fills the component's number sprites and its particle effect,
 * and Side fills the two light lists in place, once for the left and once for the right. Both
 * lists therefore have the same layout, and the order in which things are added to them matters.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using static Wordtale.Game.Platform.UiKit;

namespace Wordtale.Game.Scenes;

/// <summary>The combo badge on its place over the board: the run's number between two columns of lights.</summary>
public static class ComboBuilder
{
    public const float BodyScale = 0.6f;

    public static WordCombo? Build(MainController c)
    {
        // Without a place on the scene no badge is made, so the caller must accept null.
        var place = c.ComboPlace;
        if (place == null)
        {
            return null;
        }
        var root = Node(place, "WordCombo", new Vector2(-40f, 0f), new Vector2(160f, 90f));
        var combo = root.AddComponent<WordCombo>();
        var body = Node(root.Transform, "Body", Vector2.Zero, new Vector2(300f, 200f));
        // Everything under Body is laid out at full size and shrunk together: the 300 x 200 body
        // covers 180 x 120 on the root.
        body.Transform.LocalScale = new Vector2(BodyScale, BodyScale);

        AddImage(Node(body.Transform, "Flare", new Vector2(0f, 10f), new Vector2(260f, 260f)), SpriteNames.ComboFlare, Color.White.WithAlpha(0.7f));
        var num = Node(body.Transform, "ImgNum", new Vector2(0f, 16f), new Vector2(100f, 140f));
        combo.ImgNum = AddImage(num, SpriteNames.ComboNumber(2));
        for (var run = SpriteNames.ComboMin; run <= SpriteNames.ComboMax; run++)
        {
            // Sprites go in by rising run, so index 0 holds ComboMin and a run's sprite sits at
            // run - ComboMin.
            combo.NumSpr.Add(Sprite.Get(SpriteNames.ComboNumber(run)));
        }
        var word = FixedLabel(body.Transform, "TextCombo", Strings.Get("combo.word"), new Vector2(0f, -78f), new Vector2(220f, 50f), 40f, Color.FromHex(Palette.CoinHex), true);
        word.Outline = 3f;
        word.OutlineColor = Color.FromHex(Palette.SelectLetterHex);

        Side(body.Transform, -1, combo.LeftLight);
        Side(body.Transform, 1, combo.RightLight);
        combo.ComboParticle = Effect(body.Transform, "ComboParticle", new Vector2(0f, 16f), ParticleKind.Burst, Color.FromHex(Palette.CoinHex), 20, 16f);
        root.SetActive(false);
        return combo;
    }

    private static void Side(Transform body, int side, List<GameObject> lights)
    {
        for (var i = 0; i < 3; i++)
        {
            // The column climbs and leans outward: on the right the lights stand at (110, -40),
            // (118, 4) and (126, 48), and on the left x is negated.
            var at = new Vector2(side * (110f + 8f * i), -40f + 44f * i);
            // The unlit lamp stays visible at the same spot, and the lit one is added after it and
            // starts inactive.
            AddImage(Node(body, "LightOff" + i, at, new Vector2(54f, 54f)), SpriteNames.ComboLightOff);
            var on = Node(body, (side < 0 ? "Left" : "Right") + "Light" + i, at, new Vector2(54f, 54f));
            AddImage(on, SpriteNames.ComboLight);
            on.SetActive(false);
            lights.Add(on);
        }
        var flare = Effect(body, (side < 0 ? "Left" : "Right") + "Flare", new Vector2(side * 136f, 92f), ParticleKind.Sparkle, CoinGold, 10, 12f, new Vector2(60f, 60f), 0.5f);
        // The flare goes in last, at index 3 behind the three lights, and unlike them it is not
        // switched off here.
        lights.Add(flare.GameObject);
    }
}
