using System.Collections;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Board;

/// <summary>
/// The board of the play scene: turns the level's board state into tiles, lays them out in rows
/// and columns inside the board area and drops them in. Tracing, collapse, re-deal and win live
/// in the other parts of this class; the magnifier and hint in BoardProps.
/// </summary>
public sealed partial class GridHandler : Component
{
    public const float MoveDuration = 0.25f;

    public static GridHandler? instance => Registry.Find<GridHandler>();

    public GridLetter? GridLetterPrefab;
    public Transform? GridContainer;
    /// <summary>Pointer positions come as screen points already; the container converts them.</summary>
    public object? MainCamera;
    public SkeletonAnimation?[] Angels = Array.Empty<SkeletonAnimation?>();
    public ParticleEffect?[] AngelSparks = Array.Empty<ParticleEffect?>();

    public BoardData? m_boardData;
    public List<GridLetter> GridList = new();
    public List<List<GridLetter?>> GridDictionary = new();
    public List<GridLetter> SelectedList = new();
    public List<CanLinkWord> CanLinkWordList = new();
    public List<GridLetter> TestWordList = new();

    public bool m_bSelecting;
    public GridLetter? m_gridSelectStart;
    public int m_nRowDir;
    public int m_nColDir;
    public bool m_bLinkRight;
    public bool m_bShuffleNeedCoin;
    public int m_nWrong;

    /// <summary>Shown while the board of the level is still being generated.</summary>
    public GameObject? WaitSpinner;

    private bool _redealOnEntry;

    /// <summary>True once the tiles of the level stand on the board.</summary>
    public bool IsSetUp { get; private set; }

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
        SetGridContainerScale();
        SetGridPosition(false);
        // A board saved between a collapse and its re-deal has nothing to trace, and one saved
        // between a paid shuffle and its new board owes that board: once the tiles have landed
        // it is re-dealt.
        _redealOnEntry = NeedShuffle() | (m_boardData?.shuffleOwed ?? false);
        DropDownLetters();
        if (m_boardData?.levelItem?.section == 1)
        {
            ShowNewStoryPanel();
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
        var count = m_boardData.levelItem.GetAllLetterCount();
        for (var i = 0; i < count; i++)
        {
            var tile = Instantiate(GridLetterPrefab, GridContainer);
            tile.GameObject.Name = "GridLetter" + i;
            tile.GameObject.SetActive(false);
            GridList.Add(tile);
        }
        GridDictionary.Clear();
        var pool = 0;
        for (var r = 0; r < m_boardData.rows; r++)
        {
            var row = new List<GridLetter?>(m_boardData.cols);
            GridDictionary.Add(row);
            for (var c = 0; c < m_boardData.cols; c++)
            {
                var letter = m_boardData.board[r][c];
                if (letter == BoardData.Empty || pool >= GridList.Count)
                {
                    row.Add(null);
                    continue;
                }
                var tile = GridList[pool++];
                row.Add(tile);
                tile.Init(r, c, letter.ToString());
                if (m_boardData.glassLetter.Contains(new Vector2(r, c)))
                {
                    tile.SetGlassed(true, false, -1);
                }
            }
        }
        Win.FlownWords = m_boardData.foundedWord.Count;
        IsSetUp = true;
    }

    /// <summary>Large boards shrink to fit the area both ways; small ones keep their natural size.</summary>
    public void SetGridContainerScale()
    {
        if (GridContainer == null || GridList.Count == 0 || m_boardData == null)
        {
            return;
        }
        GridContainer.LocalScale = new Vector2(ContainerScale(GridList[0].Transform.Size, m_boardData.rows, m_boardData.cols, Transform.Size));
    }

    public static float ContainerScale(Vector2 tile, int rows, int cols, Vector2 area)
    {
        var n = Math.Max(1, Math.Max(rows, cols));
        return Math.Min(Math.Min(area.X / (tile.X * n), area.Y / (tile.Y * n)), 1f);
    }

    /// <summary>Where a tile of this slot stands in board space, for a layout of <paramref name="n"/> columns.</summary>
    public static Vector2 SlotPosition(Vector2 tile, int n, int row, int col)
        => new(tile.X * col - tile.X * (n - 1) * 0.5f, tile.Y * 0.5f + tile.Y * row);

    public void SetGridPosition(bool bMove)
    {
        if (GridList.Count == 0)
        {
            return;
        }
        var size = GridList[0].Transform.Size;
        var n = GridDictionary.Count > 0 ? GridDictionary[0].Count : 0;
        var moved = false;
        foreach (var tile in GridList)
        {
            var target = SlotPosition(size, n, tile.m_nRow, tile.m_nCol);
            if (!bMove)
            {
                tile.Transform.LocalPosition = target;
                continue;
            }
            if (!tile.IsActive())
            {
                continue;
            }
            if (Vector2.DistanceSquared(tile.Transform.LocalPosition, target) > 0.01f)
            {
                moved = true;
            }
            tile.Transform.DoLocalMove(target, MoveDuration);
        }
        RecentreBlock(animate: bMove);
        StartRoutine(WaitForShuffleEnd(MoveDuration));
        if (bMove)
        {
            // the shuffle button paid at its press; what it bought is known now
            SettleShuffle(moved);
            StartRoutine(AfterReDeal());
        }
    }

    // Marks travel with their tiles through a re-deal and may now cover a whole word.
    private IEnumerator AfterReDeal()
    {
        yield return Wait.Seconds(MoveDuration);
        Props.RevealMarkedWords();
    }

    public void DropDownLetters()
    {
        var longest = 0f;
        foreach (var row in GridDictionary)
        {
            foreach (var tile in row)
            {
                if (tile != null)
                {
                    longest = Math.Max(longest, tile.DropShowLetter());
                }
            }
        }
        StartRoutine(ShowGuide(longest));
    }

    private static void ShowNewStoryPanel() => Registry.Find<IPlayScene>()?.m_panelNewStory?.Show();
}
