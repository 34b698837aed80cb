namespace Wordtale.Game.Board;

/// <summary>
/// The props bar under the board, as the board drives it: its buttons wait while tiles move or a
/// hint flies, and the extra words' counter follows the traces.
/// </summary>
public interface IPropsBar
{
    /// <summary>The hint button may be pressed (no hint on its way).</summary>
    bool m_bHintEnd { get; set; }

    /// <summary>The magnifier may be pressed (no tile moving or being marked).</summary>
    bool m_bGlassEnd { get; set; }

    /// <summary>The shuffle button may be pressed (the last re-deal has settled).</summary>
    bool m_bShuffleEnd { get; set; }

    /// <summary>The extra words' button, where a traced extra word flies.</summary>
    GameObject? ImgExtra { get; }

    void PlayExistExtra();

    void LinkExtraPre();

    void LinkExtraEnd();

    void ShowExtraGuide();

    void ShowGuideToStory();
}
