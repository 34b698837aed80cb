using System.Globalization;
using Wordtale.Game.Board;
using Wordtale.Game.Content;

namespace Wordtale.Game.Level;

/// <summary>
/// A developer panel for jumping to any level: choosing level n stores n - 1 as the last
/// completed level and prepares that level's board; closed over the play scene, it starts the
/// chosen level, so the board left on screen cannot be won over the choice.
/// </summary>
public sealed class ChooseLevel : Component
{
    public const int MaxLevel = 1000;

    public Slider? m_slider;
    public Text? TextNum;
    public Text? TextLevel;

    public override void Start()
    {
        if (m_slider == null)
        {
            return;
        }
        m_slider.MinValue = 1;
        m_slider.MaxValue = MaxLevel;
        m_slider.WholeNumbers = true;
        m_slider.OnValueChanged += _ => OnValueChanged();
        SetCurrentLevel((GameManager.instance?.GetLastCompletedLevel() ?? 0) + 1);
    }

    public void SetCurrentLevel(int nLevel)
    {
        m_slider?.SetValueWithoutNotify(nLevel);
        var label = Strings.Format("choose.level_n", GetLevelId());
        if (TextNum != null)
        {
            TextNum.Content = label;
        }
        // Display only: nothing is stored until the slider moves.
        if (TextLevel != null)
        {
            TextLevel.Content = label;
        }
    }

    public int GetLevelId() => m_slider == null ? 1 : (int)MathF.Round(m_slider.Value);

    public void OnBtAddClick()
    {
        if (m_slider != null && m_slider.Value < m_slider.MaxValue)
        {
            m_slider.Value += 1;
        }
    }

    public void OnButtonMinusClick()
    {
        if (m_slider != null && m_slider.Value > m_slider.MinValue)
        {
            m_slider.Value -= 1;
        }
    }

    public void OnValueChanged()
    {
        var value = GetLevelId();
        var label = Strings.Format("choose.level_n", value);
        if (TextNum != null)
        {
            TextNum.Content = label;
        }
        GameManager.instance?.SetLastCompletedLevel(value - 1);
        GameManager.instance?.EnsureBoardOfLevelToPlay();
        if (TextLevel != null)
        {
            TextLevel.Content = label;
        }
    }

    /// <summary>Closes the chooser; over a board of another level, the chosen level starts.</summary>
    public void OnCloseButtonClick()
    {
        Destroy(GameObject);
        var game = GameManager.instance;
        var inPlay = GridHandler.instance?.m_boardData?.levelItem?.level;
        if (game != null && inPlay != null && inPlay != game.GetLastCompletedLevel() + 1)
        {
            game.StartLevel(false);
        }
    }
}
