/*
 * Plays the lesson that introduces a prop. ShowPropGuide asks PropOfLevel whether the level in
 * play has one, puts up the guide mask and sends the large picture to the prop's button; EndFlight
 * then opens the tip and points the hand. The tip's callback records the lesson as given and takes
 * down the layers raised for it, while a click on the picture records it and uses the prop at
 * once. The steps share m_nPropId, so it has to be set before the flight starts.
 */
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Services;


namespace Wordtale.Game.Level;

/// <summary>
/// On the levels that introduce a prop, a large picture of it flies down to its button on the
/// props bar and a tip explains it.
/// </summary>
public sealed class PropGuide : Component, IPropGuide
{
    /// <summary>
    /// Lowest sorting order used for the raised parts; a guide mask with a higher order pushes them
    /// further up.
    /// </summary>
    public const int HighlightOrder = 22;
    /// <summary>
    /// Sum of the steps in ShowPropGuide's sequence: 0.2 + 0.25 + 0.1 + 0.5 + 0.5 + 0.5 = 2.05.
    /// Change it together with them.
    /// </summary>
    public const float FlightSeconds = 2.05f;
    public const string ParticleChild = "11-∞";

    /// <summary>The tip of each prop, in the current language.</summary>
    public static string[] Tips =>
    [
        Strings.Get("tutorial.prop_shuffle"),
        Strings.Get("tutorial.prop_hint"),
        Strings.Get("tutorial.prop_glass"),
    ];

    /// <summary>
    /// Indexed by prop number like Tips, so both need the same order and length.
    /// </summary>
    public static readonly Vector3[] TipPositions =
    {
        new(-90f, -160f, 0f),
        new(105f, -160f, 0f),
        new(-10f, -160f, 0f),
    };

    public Button? ImgProp;
    public Image? Icon;
    public Sprite? Shuffle;
    public Sprite? Hint;
    public Sprite? Glass;
    public ParticleEffect? ParticleBurst;
    public ParticleEffect? ParticleFly;
    /// <summary>
    /// Index into Tips and TipPositions and the case chosen on a click; -1 until a lesson starts,
    /// which runs nothing on a click.
    /// </summary>
    public int m_nPropId = -1;

    /// <summary>Side of the large picture (our prop icons are drawn small, so it is sized rather than native).</summary>
    public float PictureSize = 180f;

    public override void Awake()
    {
        if (ImgProp != null)
        {
            ImgProp.OnClick += OnClickBtProp;
        }
    }

    /// <summary>The prop a level introduces: 0 shuffle, 1 hint, 2 magnifier, -1 none.</summary>
    public static int PropOfLevel(int level)
    {
        // Tested in the order shuffle, hint, glass, so the first match wins if two props share a
        // level. Without a guide manager no level introduces a prop.
        var guides = GuideManager.instance;
        if (guides == null)
        {
            return -1;
        }
        if (level == guides.ShuffleLevel)
        {
            return 0;
        }
        if (level == guides.HintLevel)
        {
            return 1;
        }
        return level == guides.GlassLevel ? 2 : -1;
    }

    public void ShowPropGuide()
    {
        // With no board loaded the level counts as 0.
        var level = GameManager.instance?.CurrentBoardData?.levelItem?.level ?? 0;
        var prop = PropOfLevel(level);
        if (prop < 0)
        {
            return;
        }
        var game = GameManager.instance;
        if (game != null && game.IsPropGuided(level))
        {
            // Taught once: a re-entry shows the prop's button as the end of the lesson leaves it.
            game.m_bNewLevel = false;
            BottomButtons.instance?.InitProp(prop switch { 0 => GoodsType.Shuffle, 1 => GoodsType.Hint, _ => GoodsType.Glass });
            return;
        }
        m_nPropId = prop;
        if (Icon != null)
        {
            Icon.Sprite = prop switch { 0 => Shuffle, 1 => Hint, _ => Glass };
            Icon.Transform.Size = new Vector2(PictureSize, PictureSize);
        }
        var group = PropGroup(prop);
        // Falls back to the whole group when it has no inner button, so the picture still has
        // somewhere to fly.
        var target = group?.Find("Image/Button") ?? group;
        var highlight = group?.Find("Image/ImgMax");
        MainController.instance?.ShowGuideMask(0);
        // Two above the mask, but at least 22: a mask at 30 gives 32 for the badge and 33 for the
        // picture, a mask at 10 gives 22 and 23.
        var order = Math.Max(HighlightOrder, GuideLevel.MaskOrder() + 2);
        if (highlight != null && highlight.GetComponent<Layer>() == null)
        {
            highlight.AddComponent<Layer>().SortOrder = order;
        }
        GameObject.SetActive(true);
        var own = GetComponent<Layer>() ?? GameObject.AddComponent<Layer>();
        own.SortOrder = order + 1;
        if (ImgProp == null)
        {
            // With no picture to fly, the tip still comes after the same time as with one.
            Scheduler.AddDelayed(() => EndFlight(group, target, highlight), FlightSeconds, this);
            return;
        }
        // A tap during the flight would use the prop before its tip is shown; EndFlight turns the
        // button on again.
        ImgProp.Interactable = false;
        var picture = ImgProp.Transform;
        // Tweens left from an earlier run would otherwise go on changing the position and scale
        // reset below.
        picture.DoKill();
        picture.LocalPosition = Vector2.Zero;
        picture.LocalScale = Vector2.Zero;
        // Without a target the picture moves to where it already is, and the sequence still runs
        // to its end.
        var to = target?.Transform.Position ?? picture.Position;
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        seq.AppendInterval(0.2f);
        seq.AppendCallback(PlayBurst);
        // Overshoots to 1.2 and settles at 1, so the picture pops in.
        seq.Append(picture.DoScale(1.2f, 0.25f));
        seq.Append(picture.DoScale(1f, 0.1f));
        seq.AppendInterval(0.5f);
        seq.AppendCallback(PlayFly);
        seq.Append(picture.DoMove(to, 0.5f));
        seq.AppendInterval(0.5f);
        seq.OnComplete(() => EndFlight(group, target, highlight));
    }

    private void PlayBurst() => ParticleBurst?.Play();

    private void PlayFly() => ParticleFly?.Play();

    private void EndFlight(GameObject? group, GameObject? target, GameObject? highlight)
    {
        target?.SetActive(true);
        // Remembers only a layer made here, so the callback leaves alone one the group already
        // had.
        Layer? added = null;
        if (group != null && group.GetComponent<Layer>() == null)
        {
            added = group.AddComponent<Layer>();
            added.SortOrder = Math.Max(HighlightOrder, GuideLevel.MaskOrder() + 2);
        }
        var controller = MainController.instance;
        var handX = group?.Transform.Position.X ?? 0f;
        // The callback runs after this method has returned and this object is hidden, so it works
        // on captured objects and checks that the layers still exist.
        controller?.ShowGuideText(Tips[m_nPropId], TipPositions[m_nPropId], true, handX, () =>
        {
            MarkGuided();
            if (added != null && !added.IsDestroyed)
            {
                Destroy(added);
            }
            // the badge was raised for the lesson only; left raised it showed through every dialog
            var raised = highlight?.GetComponent<Layer>();
            if (raised != null && !raised.IsDestroyed)
            {
                Destroy(raised);
            }
        });
        // The hand points at the inner button if there is one, else at the group; with neither it
        // is not moved.
        var button = target ?? group;
        if (button != null)
        {
            controller?.PointGuideHandAt(button.Transform.Position);
        }
        if (ImgProp != null)
        {
            ImgProp.Interactable = true;
        }
        if (highlight != null)
        {
            highlight.SetActive(true);
            highlight.Find(ParticleChild)?.GetComponent<ParticleEffect>()?.Play();
        }
        if (GameManager.instance != null)
        {
            GameManager.instance.m_bNewLevel = false;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Runs the prop's button on the props bar and puts the guide away.</summary>
    public void OnClickBtProp()
    {
        // Recorded before the prop runs. The tip's callback may record the same level too.
        MarkGuided();
        var bar = BottomButtons.instance;
        switch (m_nPropId)
        {
            case 0:
                bar?.OnClickBtShuffle();
                break;
            case 1:
                bar?.OnClickBtHint();
                break;
            case 2:
                bar?.OnClickBtGlass();
                break;
        }
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Level 0 means no board is loaded, so nothing is recorded then.
    /// </summary>
    private static void MarkGuided()
    {
        var game = GameManager.instance;
        var level = game?.CurrentBoardData?.levelItem?.level ?? 0;
        if (game != null && level > 0)
        {
            game.SetPropGuided(level);
        }
    }

    /// <summary>
    /// Any number other than 0 or 1 gives the magnifier. The result is null without a props bar,
    /// which the callers allow for.
    /// </summary>
    private static GameObject? PropGroup(int prop)
    {
        var bar = BottomButtons.instance;
        return prop switch
        {
            0 => bar?.ImgShuffle,
            1 => bar?.ImgHint,
            _ => bar?.ImgGlass,
        };
    }
}
