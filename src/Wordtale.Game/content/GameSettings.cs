namespace Wordtale.Game.Content;

/// <summary>The values set on scene objects (settings.json), member names as the file writes them.</summary>
public sealed class GameSettings
{
    /// <summary>Extra words per full bar.</summary>
    public int ExtraFullCount = 8;
    public GuideSettings GuideManager = new();
    public DataSettings DataManager = new();
    public List<MapPartButtonSetting> MapPartButtons = new();
    public List<PObjPositionSetting> PObjPositions = new();
}

public sealed class GuideSettings
{
    public int LinkLevel = 1;
    public int ShuffleLevel;
    public int HintLevel;
    public int GlassLevel;
    public int RateLevel;
}

public sealed class DataSettings
{
    public int LastPartNumber = 1;
}

public sealed class MapPartButtonSetting
{
    public int PartNum;
    public float X;
    public float Y;
}

public sealed class PObjPositionSetting
{
    public int StoryId;
    public List<SpotSetting> Spots = new();
}

public sealed class SpotSetting
{
    public float X;
    public float Y;
}
