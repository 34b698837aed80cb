using System.Globalization;
using Wordtale.Game.Content;

namespace Wordtale.Game.Level;

/// <summary>The stars over the level complete dialog: how cleanly the level was traced.</summary>
public sealed partial class WinDialog
{
    /// <summary>Up to this many wrong traces still earn two stars; more earn one.</summary>
    public const int TwoStarWrongTraces = 3;

    /// <summary>The three stars, left to right.</summary>
    public Image?[] StarImages = [];

    public Sprite? StarLit;
    public Sprite? StarDark;

    /// <summary>Says why the stars are what they are; shown once the doves are counted.</summary>
    public Text? TextStars;

    public int StarCount { get; private set; } = 3;

    /// <summary>Three stars without a wrong trace, two with up to three, one with more.</summary>
    public static int StarsFor(int wrongTraces) => wrongTraces <= 0 ? 3 : wrongTraces <= TwoStarWrongTraces ? 2 : 1;

    public static string StarsNote(int wrongTraces) => wrongTraces switch
    {
        <= 0 => Strings.Get("win.no_wrong"),
        1 => Strings.Get("win.one_wrong"),
        _ => Strings.Format("win.many_wrong", wrongTraces),
    };

    private void ShowStars()
    {
        var level = WonLevel?.level ?? 0;
        var wrong = GameManager.instance?.GetWrongTimes(level) ?? 0;
        StarCount = StarsFor(wrong);
        for (var i = 0; i < StarImages.Length; i++)
        {
            var star = StarImages[i];
            if (star != null)
            {
                star.Sprite = i < StarCount ? StarLit : StarDark;
            }
        }
        if (TextStars != null)
        {
            TextStars.Content = StarsNote(wrong);
            TextStars.GameObject.SetActive(false);
        }
    }

    private void ShowStarsNote() => TextStars?.GameObject.SetActive(true);
}
