/*
 * Shows the traced word in a bubble and fits the bubble's width to it. ShowWord sets the text and
 * schedules FitWidth a moment later; Hide cancels that fit, clears the word and restores the
 * resting size. Both read IsShown before they switch the object, so the link guide stops only when
 * the bubble appears and starts again only when it goes.
 */
using Wordtale.Game.Board;
using Wordtale.Game.Services;

namespace Wordtale.Game.Level;

/// <summary>The small bubble above the board that shows the letters traced so far.</summary>
public sealed class WordPreview : Component, IWordPreview
{
    public static readonly Vector2 RestSize = new(67f, 47f);
    public const float Padding = 40f;
    public const float WidthDelay = 0.01f;

    public static WordPreview? instance => Registry.Find<WordPreview>();

    public Text? TextWord;
    public Transform? RectSelf;
    public string m_sWord = "";

    /// <summary>
    /// Built once in the constructor, so each ShowWord call schedules the same delegate.
    /// </summary>
    private readonly Action _fitWidth;
    private ScheduleHandle? _pendingWidth;

    public WordPreview() => _fitWidth = FitWidth;

    public override void Awake()
    {
        Registry.Add(this);
        Registry.Add<IWordPreview>(this);
    }

    public override void Start() => GameObject.SetActive(false);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public bool IsShown => GameObject.ActiveSelf;

    public void ShowWord(string sWord)
    {
        if (!IsShown)
        {
            MainController.instance?.m_guideLevel?.StopLinkGuide();
        }
        AudioManager.instance?.PlayLetterEffect(sWord.Length);
        m_sWord = sWord;
        GameObject.SetActive(true);
        if (TextWord != null)
        {
            TextWord.Content = sWord.ToUpperInvariant();
        }
        // Replaces a fit still waiting, so at most one is pending and it measures the latest word.
        _pendingWidth?.Cancel();
        _pendingWidth = Scheduler.AddDelayed(_fitWidth, WidthDelay, this);
    }

    public void Hide()
    {
        if (IsShown)
        {
            MainController.instance?.m_guideLevel?.StartLinkGuide();
        }
        _pendingWidth?.Cancel();
        _pendingWidth = null;
        m_sWord = "";
        if (RectSelf != null)
        {
            RectSelf.Size = RestSize;
        }
        GameObject.SetActive(false);
    }

    private void FitWidth()
    {
        _pendingWidth = null;
        if (RectSelf == null || TextWord == null)
        {
            return;
        }
        // Only the width follows the text: a preferred width of 120 gives 160.
        RectSelf.Size = new Vector2(TextWord.PreferredWidth + Padding, RectSelf.Size.Y);
    }
}
