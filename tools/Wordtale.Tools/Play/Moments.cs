using Wordtale.Engine.Core;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Tools.Play;

/// <summary>
/// Watches the game frame by frame for the moments after which a stop is most likely to lose
/// something: a word found, a level won, a purchase, a gift, a part's end, a language switch.
/// </summary>
public sealed class Moments
{
    public const string Word = "word";
    public const string Win = "win";
    public const string Purchase = "purchase";
    public const string Gift = "gift";
    public const string PartEnd = "part_end";
    public const string Language = "language";
    public const string Any = "any";

    public static readonly string[] Kinds = [Word, Win, Purchase, Gift, PartEnd, Language, Any];

    private int _words = -1;
    private int _level = -1;
    private int _won = -1;
    private int _coins = -1;
    private int _doves = -1;
    private int _decorations = -1;
    private int _parts = -1;
    private int _language = -1;
    private bool _partDone;
    private int _frame;
    private readonly HashSet<string> _dialogs = new(StringComparer.Ordinal);

    /// <summary>The moment this frame brought, or null.</summary>
    public string? AfterFrame()
    {
        var game = GameManager.instance;
        var data = DataManager.instance;
        var languages = LanguageManager.instance;
        if (game == null || data == null || languages == null)
        {
            return null;
        }
        string? moment = null;
        var language = languages.GetCurrentCountryID();
        if (Rose(ref _language, language, changed: true))
        {
            moment = Language;
        }
        var won = game.GetLastCompletedLevel();
        if (Rose(ref _won, won))
        {
            moment ??= Win;
        }
        var board = game.CurrentBoardData;
        var level = board?.levelItem?.level ?? -1;
        var words = board?.foundedWord.Count ?? 0;
        if (level != _level)
        {
            _level = level;
            _words = words;
        }
        else if (Rose(ref _words, words))
        {
            moment ??= Word;
        }
        var coins = data.GetCurrentGoldCount();
        var doves = data.GetCurrentDoveCount();
        var decorations = 0;
        for (var part = 1; part <= 8; part++)
        {
            decorations += data.GetCurrentLastFitment(part);
        }
        var spent = (_coins >= 0 && coins < _coins) || (_doves >= 0 && doves < _doves);
        _coins = coins;
        _doves = doves;
        if (Rose(ref _decorations, decorations) || spent)
        {
            moment ??= Purchase;
        }
        var partNow = data.GetLastPartNumber();
        var info = data.GetPartFitmentsInfo(partNow);
        var partDone = info != null && data.GetCurrentLastFitment(partNow) >= info.FitmentCount && game.GetPartLevelIsFinished(partNow);
        if (Rose(ref _parts, partNow) || (partDone && !_partDone))
        {
            moment ??= PartEnd;
        }
        _partDone = partDone;
        // the dialogs are looked through every few frames: a gift's dialog stays up longer than that
        if (++_frame % 6 == 0 && NewGiftDialog())
        {
            moment ??= Gift;
        }
        return moment;
    }

    // A gift, reward or calendar dialog that was not up on the frame before.
    private bool NewGiftDialog()
    {
        var fresh = false;
        var now = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var parent = root.Transform.Find("DialogParent") ?? Find(root.Transform, "DialogParent");
                if (parent == null)
                {
                    continue;
                }
                for (var i = 0; i < parent.ChildCount; i++)
                {
                    var dialog = parent.GetChild(i).GameObject;
                    if (dialog.ActiveInHierarchy && IsGift(dialog.Name))
                    {
                        now.Add(dialog.Name);
                        fresh |= !_dialogs.Contains(dialog.Name);
                    }
                }
            }
        }
        _dialogs.Clear();
        _dialogs.UnionWith(now);
        return fresh;
    }

    // The dialogs that pay: a gift box, a reward shown, the calendar (an offer to watch for a reward is not one).
    private static bool IsGift(string name)
        => name.Contains("Gift", StringComparison.Ordinal) || name.Contains("RewardGoods", StringComparison.Ordinal)
            || name.Contains("Seven", StringComparison.Ordinal);

    private static Transform? Find(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }

    // True when the value went up (or, with changed, moved at all) since the last frame; the first reading only sets it.
    private static bool Rose(ref int last, int now, bool changed = false)
    {
        var first = last < 0;
        var moved = changed ? now != last : now > last;
        last = now;
        return !first && moved;
    }
}
