using System.Globalization;
using Wordtale.Game.Content;

namespace Wordtale.Game.Level;

/// <summary>
/// The strip of level dots in the level complete dialog: six numbered dots around the won
/// level, the fill up to it, the arrow over it, and the gift box waiting on the next fifth.
/// </summary>
public sealed class WinLevelStrip : Component
{
    public List<GameObject> ImgProgress = new();
    public float[] ProgressValue = Array.Empty<float>();
    public Image? ProgressFill;
    public GameObject? ImgArrow;
    /// <summary>0: a level to play, 1: a completed level.</summary>
    public List<Sprite> LevelSprite = new();
    public Color ColorComplete = Color.White;
    public Color ColorTodo = Color.FromHex(Art.Palette.LetterHex);
    public GameObject? JumpBox;
    public ParticleEffect? CheckParticle;
    public GameObject? CurrentProgressDot;

    private int _currentDot = -1;

    /// <summary>The number on the first of the six dots.</summary>
    public static int FirstDotNumber(int section, int chapterLevels)
    {
        if (section < 5)
        {
            return 1;
        }
        return section < chapterLevels - 2 ? section - 3 : chapterLevels - 5;
    }

    public int CurrentDotIndex => _currentDot;

    /// <summary>Six dots around the won level's section: those before it done, a box on the next fifth.</summary>
    public void Show(LevelItem? item, GameManager? game)
    {
        if (item == null || game == null)
        {
            return;
        }
        var s = item.section;
        var chapterLevels = game.GetChapterLevelCount(item).Count;
        var f = FirstDotNumber(s, chapterLevels);
        var boxDot = -1;
        for (var i = 0; i < ImgProgress.Count; i++)
        {
            var dot = ImgProgress[i];
            var number = f + i;
            var text = dot.Find("Text")?.GetComponent<Text>();
            if (text != null)
            {
                text.Content = number.ToString(CultureInfo.InvariantCulture);
            }
            var box = dot.Find("ImgBox");
            box?.SetActive(false);
            if (number < s)
            {
                SetDot(dot, true);
                if (number % 5 == 0)
                {
                    box?.SetActive(true);
                }
            }
            else
            {
                SetDot(dot, false);
                if (number == s)
                {
                    CurrentProgressDot = dot;
                    _currentDot = i;
                    if (ImgArrow != null)
                    {
                        ImgArrow.Transform.Position = new Vector2(dot.Transform.Position.X, ImgArrow.Transform.Position.Y);
                    }
                    SetFill(i == 0 ? 0 : i - 1);
                }
                if (number % 5 == 0 && boxDot < 0)
                {
                    boxDot = i;
                }
            }
        }
        if (boxDot >= 0 && JumpBox != null)
        {
            var mark = ImgProgress[boxDot].Find("ImgBox");
            var place = mark != null && mark.Transform.ChildCount > 0 ? mark.Transform.GetChild(0) : mark?.Transform;
            mark?.SetActive(true);
            JumpBox.SetActive(true);
            if (place != null)
            {
                JumpBox.Transform.Position = place.Position;
            }
        }
    }

    /// <summary>The won level's dot completes and the fill reaches it.</summary>
    public void CompleteCurrent()
    {
        if (CurrentProgressDot != null)
        {
            SetDot(CurrentProgressDot, true);
        }
        SetFill(_currentDot);
    }

    /// <summary>The tick bursts under the arrow (<paramref name="play"/>: not when a box follows).</summary>
    public void Tick(bool play)
    {
        if (CheckParticle != null && ImgArrow != null)
        {
            CheckParticle.Transform.Position = ImgArrow.Transform.Position;
            if (play)
            {
                CheckParticle.Play();
            }
        }
    }

    public void ShowArrow() => ImgArrow?.SetActive(true);

    private void SetDot(GameObject dot, bool done)
    {
        var image = dot.GetComponent<Image>();
        var index = done ? 1 : 0;
        if (image != null && index < LevelSprite.Count)
        {
            image.Sprite = LevelSprite[index];
        }
        var text = dot.Find("Text")?.GetComponent<Text>();
        if (text != null)
        {
            text.Color = done ? ColorComplete : ColorTodo;
        }
    }

    private void SetFill(int index)
    {
        if (ProgressFill != null && index >= 0 && index < ProgressValue.Length)
        {
            ProgressFill.FillAmount = ProgressValue[index];
        }
    }
}
