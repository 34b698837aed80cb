using Wordtale.Game.Art;
using Wordtale.Game.Art.Pictures;
using Wordtale.Game.Services;



namespace Wordtale.Game.Story;

/// <summary>
/// The decorated picture of each part as a template (what the player data store's
/// <c>FitmentParts</c> holds): one full-size layer per decoration in purchase order, each with
/// an "Anchor" child at its centre, where the dove lands and the sparkle plays.
/// </summary>
public static class StoryTemplates
{
    // Read by whichever thread comes first (the start-up reads it ahead on a worker).
    private static readonly Lazy<IReadOnlyList<PartPicture>> _pictures = new(() => ArtKit.LoadPictures(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The pictures of the content, read once per run.</summary>
    public static IReadOnlyList<PartPicture> Pictures => _pictures.Value;

    /// <summary>Fills the player data store's part templates and icons when nobody has yet.</summary>
    public static void EnsureFitmentParts()
    {
        var data = DataManager.instance;
        if (data == null)
        {
            return;
        }
        var stale = data.FitmentParts.Length == 0;
        foreach (var t in data.FitmentParts)
        {
            stale |= t == null || t.IsDestroyed;
        }
        if (stale)
        {
            data.FitmentParts = BuildAll(data.LastPartNumber);
        }
        if (data.PartIcons.Length < data.LastPartNumber)
        {
            var icons = new Sprite?[data.LastPartNumber];
            for (var p = 1; p <= icons.Length; p++)
            {
                icons[p - 1] = Sprite.Get(SpriteNames.PartIcon(p));
            }
            data.PartIcons = icons;
        }
    }

    public static GameObject?[] BuildAll(int parts)
    {
        var templates = new GameObject?[Math.Max(parts, 0)];
        foreach (var picture in Pictures)
        {
            if (picture.Part >= 1 && picture.Part <= templates.Length)
            {
                templates[picture.Part - 1] = Build(picture);
            }
        }
        return templates;
    }

    public static GameObject Build(PartPicture picture)
    {
        var root = GameObject.CreateTemplate("Part" + picture.Part);
        root.Transform.Size = new Vector2(SpriteNames.PictureWidth, SpriteNames.PictureHeight);
        var manager = root.AddComponent<FitmentManager>();
        manager.PartId = picture.Part;
        var count = picture.Decorations.Count;
        manager.FitmentObjects = new GameObject[count];
        manager.FitmentTypes = new FitmentEffectType[count];
        manager.ActorInfos = new FitmentActor[count];
        for (var i = 0; i < count; i++)
        {
            var decoration = picture.Decorations[i];
            var go = new GameObject("Fitment" + i, root.Transform);
            go.Transform.Size = root.Transform.Size;
            var image = go.AddComponent<Image>();
            image.Sprite = Sprite.Get(SpriteNames.PictureDecoration(picture.Part, i));
            image.RaycastTarget = false;
            var anchor = new GameObject("Anchor", go.Transform);
            anchor.Transform.LocalPosition = PictureRenderer.LocalCentre(picture, i);
            manager.FitmentObjects[i] = go;
            manager.FitmentTypes[i] = (FitmentEffectType)(int)decoration.Effect;
            manager.ActorInfos[i] = new FitmentActor();
        }
        return root;
    }
}
