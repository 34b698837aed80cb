using System.Collections;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Board;

/// <summary>
/// The board of the play scene: takes the level's board state, has its parts lay the tiles out
/// and drop them in, and passes the pointer to the trace. Each part owns its state: the tiles
/// and slots (<see cref="Layout"/>), the trace (<see cref="Tracing"/>), the words that can be
/// traced (<see cref="Words"/>), the re-deal (<see cref="Redeal"/>), the save (<see cref="Save"/>),
/// the magnifier and hint (<see cref="Props"/>) and the win (<see cref="Win"/>); the hooks into the
/// play scene's tutorials and offers are in GridHandler.Guides.cs.
/// </summary>
public sealed partial class GridHandler : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static GridHandler? instance => Registry.Find<GridHandler>();

    public GridLetter? GridLetterPrefab;
    public Transform? GridContainer;
    public SkeletonAnimation?[] Angels = Array.Empty<SkeletonAnimation?>();
    public ParticleEffect?[] AngelSparks = Array.Empty<ParticleEffect?>();

    /// <summary>Shown while the board of the level is still being generated.</summary>
    public GameObject? WaitSpinner;

    private BoardLayout? _layout;
    private BoardTracing? _tracing;
    private TraceableWords? _words;
    private BoardRedeal? _redeal;
    private BoardSave? _save;
    private BoardProps? _props;
    private BoardWin? _win;

    /// <summary>The board state of the level in play, once the tiles are set up.</summary>
    public BoardData? m_boardData { get; private set; }

    /// <summary>True once the tiles of the level stand on the board.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>The tiles and their slots: the layout, the fall and close-up after a word, the centring.</summary>
    public BoardLayout Layout => _layout ??= new BoardLayout(this);

    /// <summary>The trace under way and the judging of traced letters.</summary>
    public BoardTracing Tracing => _tracing ??= new BoardTracing(this);

    /// <summary>The level words that can be traced on the board as it stands.</summary>
    public TraceableWords Words => _words ??= new TraceableWords(this);

    /// <summary>Re-dealing the board, asked for or paid.</summary>
    public BoardRedeal Redeal => _redeal ??= new BoardRedeal(this);

    /// <summary>The board in the save file.</summary>
    public BoardSave Save => _save ??= new BoardSave(this);

    /// <summary>The magnifier and the hint of this board.</summary>
    public BoardProps Props => _props ??= new BoardProps(this);

    /// <summary>The found words' arrivals and the win of this board.</summary>
    public BoardWin Win => _win ??= new BoardWin(this);

    public override void Awake()
    {
        Registry.Add(this);
        Registry.Add<IHintInFlight>(Props);
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
        Registry.Forget(Props);
        if (IsSetUp && m_boardData != null)
        {
            Registry.Find<ILevelPlay>()?.ForgetBoardInPlay(m_boardData);
        }
    }

    public override void Start()
    {
        var fromFitment = DataManager.instance?.GetIsFitmentGoWord() ?? false;
        StartRoutine(Init(fromFitment));
    }

    private IEnumerator Init(bool bFitment)
    {
        yield return Wait.Frame;
        DataManager.instance?.SetIsFitmentGoWord(false);
        if (!IsBoardReady())
        {
            Log.Info("the board of the level is not ready yet; waiting for it");
            Registry.Find<ILevelPlay>()?.EnsureBoardOfLevelToPlay();
            WaitSpinner?.SetActive(true);
            while (!IsBoardReady())
            {
                yield return Wait.Frame;
            }
            WaitSpinner?.SetActive(false);
        }
        SetUpGridHandler();
        Layout.SetGridContainerScale();
        SetGridPosition(false);
        // A board saved between a collapse and its re-deal has nothing to trace, and one saved
        // between a paid shuffle and its new board owes that board: once the tiles have landed
        // it is re-dealt.
        _redealOnEntry = Words.NeedShuffle() | (m_boardData?.shuffleOwed ?? false);
        StartRoutine(ShowGuide(Layout.DropDownLetters()));
        if (m_boardData?.levelItem?.section == 1)
        {
            Registry.Find<IBoardScene>()?.m_panelNewStory?.Show();
        }
        _ = bFitment;
    }

    /// <summary>
    /// The prepared board of the level to play. A board whose words are all found is the one
    /// just won: the next one is still on its way.
    /// </summary>
    public static bool IsBoardReady()
    {
        var game = Registry.Find<ILevelPlay>();
        var board = game?.CurrentBoardData;
        return board?.levelItem != null
            && game!.IsBoardOfLevelToPlay()
            && board.rows > 0
            && board.foundedWord.Count < board.levelItem.wordlist.Count;
    }

    public void SetUpGridHandler()
    {
        m_boardData = Registry.Find<ILevelPlay>()?.CurrentBoardData;
        if (m_boardData?.levelItem == null || GridLetterPrefab == null || GridContainer == null)
        {
            Log.Error("the board cannot be set up: no board state or no tile template");
            return;
        }
        Layout.Lay(m_boardData, GridLetterPrefab, GridContainer);
        Win.FlownWords = m_boardData.foundedWord.Count;
        IsSetUp = true;
    }

    /// <summary>Stands every tile at its slot; a re-deal's tiles slide there and settle its price.</summary>
    public void SetGridPosition(bool bMove)
    {
        if (Layout.GridList.Count == 0)
        {
            return;
        }
        var moved = Layout.SetGridPosition(bMove);
        StartRoutine(Redeal.WaitForShuffleEnd(BoardLayout.MoveDuration));
        if (bMove)
        {
            // the shuffle button paid at its press; what it bought is known now
            Redeal.SettleShuffle(moved);
            StartRoutine(AfterReDeal());
        }
    }

    public void OnPointerDown(PointerEventData eventData) => UpdateSelected(eventData.Position);

    public void OnDrag(PointerEventData eventData) => UpdateSelected(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        Registry.Find<IWordPreview>()?.Hide();
        Tracing.CheckAnswer();
        Tracing.ClearSelected();
        if (Tracing.m_bLinkRight)
        {
            RetractGrids();
        }
    }

    public void UpdateSelected(Vector2 screenPosition)
    {
        if (GridContainer == null || !IsSetUp)
        {
            return;
        }
        Tracing.GuidePointerDown(GridContainer.ScreenToLocal(screenPosition));
    }

    /// <summary>After a found word: the board collapses, then is looked at for words left to trace.</summary>
    public void RetractGrids()
    {
        Layout.Collapse();
        StartRoutine(Redeal.CheckShuffle());
    }

    // Marks travel with their tiles through a re-deal and may now cover a whole word.
    private IEnumerator AfterReDeal()
    {
        yield return Wait.Seconds(BoardLayout.MoveDuration);
        Props.RevealMarkedWords();
    }
}
