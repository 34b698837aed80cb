using System.Collections;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;

namespace Wordtale.Game.Scenes;

/// <summary>The preview scenes' driver: waits for the board, then brings up its screen.</summary>
public sealed class PlayDialogPreview : Component
{
    public enum Kind
    {
        PropsBar,
        Combo,
        Win,
        GiftBox,
        ExtraWords,
        Chooser,
    }

    /// <summary>Shown in the extra-words preview when nothing is collected yet (not stored).</summary>
    public static readonly string[] SampleExtraWords = ["LEAF", "TWIN", "SAW", "DEW", "WING"];

    /// <summary>The combo badge is shown so that it stands at full size on the default 200th frame.</summary>
    public const float ComboAt = 2.9f;
    public const int GiftBoxLevel = 73;
    /// <summary>After the tiles have landed and the play screen has settled.</summary>
    public const float OpenAfter = 3f;

    public Kind What;

    public override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Until(() => GridHandler.instance is { IsSetUp: true });
        switch (What)
        {
            case Kind.Combo:
                yield return Wait.Until(() => GameTime.Elapsed >= ComboAt);
                MainController.instance?.m_wordCombo?.ShowCombo(3);
                break;
            case Kind.Win:
                yield return Wait.Seconds(OpenAfter);
                OpenWin(GameManager.instance?.CurrentBoardData?.levelItem);
                break;
            case Kind.ExtraWords:
                var game = GameManager.instance;
                if (game != null && game.ExtraWordList.Count == 0)
                {
                    game.ExtraWordList.AddRange(SampleExtraWords);
                }
                BottomButtons.instance?.SetExtraPercent(false);
                BottomButtons.instance?.OnClickBtExtra();
                break;
            case Kind.Chooser:
                ChooseLevelBuilder.Open(MainController.instance?.DialogParent);
                break;
            case Kind.GiftBox:
                yield return Wait.Seconds(OpenAfter);
                OpenWin(GameManager.instance?.FindLevel(GiftBoxLevel));
                break;
        }
    }

    // As the win routine would: every gap filled, then the dialog over the play scene.
    private static void OpenWin(LevelItem? item)
    {
        var main = MainController.instance;
        if (item == null || main == null)
        {
            return;
        }
        // No word is left to trace after a win, so the board shows no traceable-word frames.
        var live = GameManager.instance?.CurrentBoardData;
        if (live?.levelItem != null)
        {
            foreach (var word in live.levelItem.wordlist)
            {
                live.AddToFoundedWord(word);
            }
        }
        var topic = ImgTopic.instance;
        if (topic != null)
        {
            topic.HideAllWordAssist();
            foreach (var slot in topic.blankWordList)
            {
                slot?.ShowBlankedWord(false);
            }
        }
        var board = new BoardData { levelItem = item };
        main.WhenWin(board);
    }
}
