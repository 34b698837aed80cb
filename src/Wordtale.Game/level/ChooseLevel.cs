using System.Globalization;

namespace Wordtale.Game;

/// <summary>
/// A developer panel for jumping to any level: choosing level n stores n - 1 as the last
/// completed level. The board is prepared by the next LoadBoardData, not here.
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
        var label = "Level " + GetLevelId().ToString(CultureInfo.InvariantCulture);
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
        var label = "Level " + value.ToString(CultureInfo.InvariantCulture);
        if (TextNum != null)
        {
            TextNum.Content = label;
        }
        GameManager.instance?.SetLastCompletedLevel(value - 1);
        if (TextLevel != null)
        {
            TextLevel.Content = label;
        }
    }
}
