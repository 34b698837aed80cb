using Wordtale.Game.Story.Config;
using static Wordtale.Game.Story.Config.StoredValues;

namespace Wordtale.Game.Level;

/// <summary>
/// What the play screen remembers per level (wrong traces, the combo and its break, the ad shown,
/// the prop tutorial, the rating offer) and once per player (the extra-word and story guides, the
/// rating given), all in the preferences.
/// </summary>
public sealed class LevelFlags
{
    public void AddWrongTimes(int level) => Store(StoredKeys.LevelWrongTimes.Of(level), (long)GetWrongTimes(level) + 1);

    public int GetWrongTimes(int level) => Read(StoredKeys.LevelWrongTimes.Of(level));

    public int GetCombo(int level) => Read(StoredKeys.LevelCombo.Of(level));

    public void SetCombo(int level, int combo) => Store(StoredKeys.LevelCombo.Of(level), combo);

    public bool IsComboBreak(int level) => Flag(StoredKeys.LevelComboBreak.Of(level));

    public void SetComboBreak(int level) => Store(StoredKeys.LevelComboBreak.Of(level), 1);

    public bool IsAdShown(int level) => Flag(StoredKeys.LevelAdShown.Of(level));

    public void SetAdShown(int level) => Store(StoredKeys.LevelAdShown.Of(level), 1);

    public bool IsExtraGuided() => Flag(StoredKeys.ExtraGuided);

    public void SetExtraGuided() => Store(StoredKeys.ExtraGuided, 1);

    public bool IsRated() => Flag(StoredKeys.Rated);

    public void SetRated() => Store(StoredKeys.Rated, 1);

    public bool IsGuideLinkEnd() => Flag(StoredKeys.GuideLinkEnd);

    public void SetGuideLinkEnd() => Store(StoredKeys.GuideLinkEnd, 1);

    /// <summary>1 once the prop tutorial of level N has been dismissed; it is taught once, not at every entry.</summary>
    public bool IsPropGuided(int level) => Flag(StoredKeys.LevelPropGuided.Of(level));

    public void SetPropGuided(int level) => Store(StoredKeys.LevelPropGuided.Of(level), 1);

    /// <summary>1 once the rating dialog has been offered on level N.</summary>
    public bool IsRateOffered(int level) => Flag(StoredKeys.LevelRateOffered.Of(level));

    public void SetRateOffered(int level) => Store(StoredKeys.LevelRateOffered.Of(level), 1);

    public bool IsGuideToStoryEnd() => Flag(StoredKeys.GuideToStoryEnd);

    public void SetGuideToStoryEnd() => Store(StoredKeys.GuideToStoryEnd, 1);
}
