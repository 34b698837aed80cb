/*
 * Holds the level numbers of the tutorials and answers whether a level is one of them. Awake
 * registers the component and copies the numbers from the loaded settings, replacing the field
 * defaults.
 */
using Wordtale.Game.Content;

namespace Wordtale.Game.Services;

/// <summary>The level numbers at which the tutorials happen (scene data, content/settings.json).</summary>
public sealed class GuideManager : Component
{
    public static GuideManager? instance => Registry.Find<GuideManager>();

    public int LinkLevel = 1;
    public int ShuffleLevel;
    public int HintLevel;
    public int GlassLevel;

    /// <summary>The section at which the rating dialog is offered.</summary>
    public int RateLevel;

    public override void Awake()
    {
        Registry.Add(this);
        LoadSettings(GameContent.Settings.GuideManager);
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    /// <summary>
    /// Replaces all five numbers at once, including the default LinkLevel of 1.
    /// </summary>
    public void LoadSettings(GuideSettings settings)
    {
        LinkLevel = settings.LinkLevel;
        ShuffleLevel = settings.ShuffleLevel;
        HintLevel = settings.HintLevel;
        GlassLevel = settings.GlassLevel;
        RateLevel = settings.RateLevel;
    }

    /// <summary>
    /// RateLevel counts here too, though it marks the rating dialog. A number left at 0 matches a
    /// query for level 0.
    /// </summary>
    public bool HasGuide(int nLevel) =>
        nLevel == LinkLevel || nLevel == ShuffleLevel || nLevel == HintLevel || nLevel == GlassLevel || nLevel == RateLevel;
}
