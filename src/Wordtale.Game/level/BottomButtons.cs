namespace Wordtale.Game;

/// <summary>
/// The props bar under the board: hint, magnifier and shuffle with their badges, the
/// extra-words button with its bar, and the story button. Decides when a prop may be used
/// and starts it on the board.
/// </summary>
public sealed partial class BottomButtons : Component
{
    public static BottomButtons? instance;

    public GameObject? ImgHint;
    public GameObject? ImgGlass;
    public GameObject? ImgShuffle;
    public GameObject? ImgVideo;

    public bool m_bHintEnd = true;
    public bool m_bGlassEnd = true;
    public bool m_bShuffleEnd;
    public bool m_bPropEnable = true;

    /// <summary>The bar's resting local position.</summary>
    public Vector2 TargetPos;

    public override void Awake()
    {
        instance = this;
        ProgressHooks.RefreshPropCount = RefreshPropCount;
    }

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            ProgressHooks.RefreshPropCount = delegate { };
        }
    }

    public void InitProp(GoodsType kind)
    {
    }

    public void RefreshPropCount(RewardType kind)
    {
    }

    public bool IsHintCanClick() => m_bPropEnable && m_bHintEnd;

    public bool IsGlassCanClick() => m_bPropEnable && m_bGlassEnd;

    public bool IsShuffleCanClick() => m_bPropEnable && m_bShuffleEnd && m_bHintEnd && m_bGlassEnd;

    public void OnClickBtHint()
    {
    }

    public void OnClickBtGlass()
    {
    }

    public void OnClickBtShuffle()
    {
    }

    public void OnClickBtFitment()
    {
    }

    public void ShowGuideToStory()
    {
    }
}
