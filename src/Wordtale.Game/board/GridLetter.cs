using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>
/// One letter tile of the board: its letter and slot, its flags, and its small animations
/// (selection pulse, wrong-word shake, the flights to the sentence and to the extra-words button).
/// The magnifier mark lives in GridLetter.Glass.cs.
/// </summary>
public sealed partial class GridLetter : Component
{
    public const float PulseScale = 1.3f;
    public const float PulseHalf = 0.1f;
    public const float ShakeDegrees = 5f;
    public const float ShakeUnits = 5f;
    public const float DropBelowDove = 1.5f;
    public const float DropRowDelay = 0.08f;
    public const float DropColDelay = 0.05f;
    public const float DropBaseDelay = 0.6f;
    public const float DropDuration = 0.5f;
    public const float FlyToPictureDuration = 0.55f;
    public const float FlyToPictureGlassStart = 0.5f;
    public const float FlyToExtraDuration = 0.5f;

    public int m_nRow;
    public int m_nCol;
    public string m_sLetter = "";
    public bool m_bActive;
    public bool m_bSelected;
    public bool m_bShuffled;
    public bool m_bGlassed;
    public int m_nFlyIndex = -1;

    public Text? TextLetter;
    public Image? ImgSelected;
    public Image? ImgGlass;
    public ParticleEffect? GlassParticle;
    public ParticleEffect? HintParticle;
    public Image? ImgNormal;
    public Color NormalColor = Color.FromHex(Art.Palette.LetterHex);
    public Color SelectColor = Color.FromHex(Art.Palette.SelectLetterHex);
    public Color PurpleColor = Color.FromHex(Art.Palette.MarkRingHex);

    public Sequence? m_seqNormal;

    public void Init(int nRow, int nCol, string sLetter)
    {
        m_nRow = nRow;
        m_nCol = nCol;
        m_sLetter = sLetter;
        m_bActive = true;
        GameObject.SetActive(true);
        if (GetComponent<CanvasGroup>() is { } faded)
        {
            faded.Alpha = 1f;
        }
        if (TextLetter != null)
        {
            TextLetter.Content = sLetter.ToUpperInvariant();
        }
    }

    public void GetRowAndCol(out int nRow, out int nCol)
    {
        nRow = m_nRow;
        nCol = m_nCol;
    }

    public void SetRowAndCol(int nRow, int nCol)
    {
        m_nRow = nRow;
        m_nCol = nCol;
    }

    public bool RightRowAndCol(int nRow, int nCol) => m_nRow == nRow && m_nCol == nCol;

    public string GetLetterValue() => m_sLetter;

    public bool IsActive() => m_bActive;

    public bool IsLetterSelected() => m_bSelected;

    public bool IsLetterShuffled() => m_bShuffled;

    public bool IsGlassed() => m_bGlassed;

    public int GetFlyIndex() => m_nFlyIndex;

    public void SetLetterSelected(bool b) => m_bSelected = b;

    public void SetShuffled(bool b) => m_bShuffled = b;

    /// <summary>Highlight and letter colour follow the flags; a tile that just joined the trace pulses.</summary>
    public void ShowLetterStatus()
    {
        var wasShown = ImgSelected != null && ImgSelected.GameObject.ActiveSelf;
        ImgSelected?.GameObject.SetActive(m_bSelected);
        if (m_bSelected && ImgSelected != null)
        {
            var sprite = Art.SpriteNames.SelectedTile(AccessOptions.ShapeSelection);
            if (ImgSelected.Sprite?.Name != sprite)
            {
                ImgSelected.Sprite = Sprite.Get(sprite);
            }
        }
        if (TextLetter != null)
        {
            TextLetter.Color = m_bSelected || m_bGlassed ? SelectColor : NormalColor;
        }
        if (m_bSelected && !wasShown && ImgNormal != null && !AccessOptions.ReducedMotion)
        {
            KillNormalSequence();
            Transform.SetAsLastSibling();
            var body = ImgNormal.Transform;
            m_seqNormal = Tweens.Sequence()
                .Append(body.DoScale(PulseScale, PulseHalf))
                .Append(body.DoScale(1f, PulseHalf))
                .AppendCallback(ResetBody);
        }
    }

    public void KillNormalSequence()
    {
        if (m_seqNormal == null)
        {
            return;
        }
        m_seqNormal.Kill();
        m_seqNormal = null;
        ResetBody();
    }

    /// <summary>The entry of one tile: from under the dove counter back to its place. Returns its length.</summary>
    public float DropShowLetter()
    {
        var place = Transform.LocalPosition;
        var world = Transform.Position;
        // from under the header's dove counter
        var doves = Registry.Find<IBoardScene>()?.HeadDove?.Position.Y ?? 5.85f;
        Transform.Position = new Vector2(world.X, doves - DropBelowDove);
        GameObject.SetActive(false);
        var wait = m_nRow * DropRowDelay + m_nCol * DropColDelay + DropBaseDelay;
        Tweens.Sequence()
            .AppendInterval(wait)
            .AppendCallback(Show)
            // Our InFlash blinks five times between its ends; a falling tile eases out instead.
            .Append(Transform.DoLocalMove(place, DropDuration).SetEase(Ease.OutQuad))
            .SetTarget(Transform);
        return wait + DropDuration;
    }

    public void PlayWrongWord()
    {
        KillNormalSequence();
        if (ImgNormal == null)
        {
            return;
        }
        var body = ImgNormal.Transform;
        // a tilt alone was easy to miss: the face blushes the warning colour and fades back
        ImgNormal.Color = WrongTint;
        ImgNormal.DoColor(Color.White, WrongFadeSeconds).SetEase(Ease.InQuad).SetTarget(ImgNormal);
        if (AccessOptions.ReducedMotion)
        {
            // the blush says it without the tilt
            return;
        }
        m_seqNormal = Tweens.Sequence()
            .Append(body.DoRotate(ShakeDegrees, 0.05f))
            .Append(body.DoRotate(-ShakeDegrees, 0.1f))
            .Append(body.DoRotate(ShakeDegrees, 0.1f))
            .Append(body.DoRotate(-ShakeDegrees, 0.1f))
            .Append(body.DoRotate(0f, 0.05f))
            .AppendCallback(ResetBody);
    }

    public void PlayExistExtra()
    {
        KillNormalSequence();
        if (ImgNormal == null)
        {
            return;
        }
        var body = ImgNormal.Transform;
        if (AccessOptions.ReducedMotion)
        {
            // a short dip of the face instead of the hop
            ImgNormal.Color = Color.White.WithAlpha(0.5f);
            ImgNormal.DoColor(Color.White, AccessOptions.FadeSeconds).SetTarget(ImgNormal);
            return;
        }
        m_seqNormal = Tweens.Sequence()
            .Append(body.DoLocalMoveY(ShakeUnits, 0.05f))
            .Append(body.DoLocalMoveY(-ShakeUnits, 0.1f))
            .Append(body.DoLocalMoveY(ShakeUnits, 0.1f))
            .Append(body.DoLocalMoveY(-ShakeUnits, 0.1f))
            .Append(body.DoLocalMoveY(0f, 0.05f))
            .AppendCallback(ResetBody);
    }

    public const float GatherSeconds = 0.18f;

    /// <summary>Letter spacing of a gathered extra word, in world units, and how far above the trace it gathers.</summary>
    public const float GatherSpacing = 0.4f;
    public const float GatherRise = 0.9f;

    /// <summary>
    /// A copy of the letter joins its word above the trace, then the word flies to the extra-words
    /// button, shrinking as one; the tile stays. (One by one, the letters crossed and piled up.)
    /// </summary>
    public void FlyToExtra(int nIndex, int nCount) => FlyToExtra(nIndex, nCount, TextLetter?.Transform.Position ?? Transform.Position);

    public void FlyToExtra(int nIndex, int nCount, Vector2 wordCentre)
    {
        if (TextLetter == null)
        {
            return;
        }
        var parent = Registry.Find<IBoardScene>()?.FlyLayer ?? Transform.Root;
        var copy = Instantiate(TextLetter.GameObject, parent);
        copy.Transform.Position = TextLetter.Transform.Position;
        copy.Transform.LocalScale = Vector2.One;
        var last = nIndex == nCount - 1;
        var first = nIndex == 0;
        var offset = new Vector2((nIndex - (nCount - 1) * 0.5f) * GatherSpacing, 0f);
        var gathered = wordCentre + new Vector2(0f, GatherRise) + offset;
        var button = ExtraButtonPosition();
        if (AccessOptions.ReducedMotion && copy.GetComponent<Text>() is { } letter)
        {
            // no flight to the button: the copy fades over its tile and the bar fills on time
            Tweens.Sequence()
                .AppendCallback(() =>
                {
                    if (first)
                    {
                        // the LinkExtra sound comes with the first letter
                        AudioManager.instance?.PlayAudioEffect(AudioEffect.LinkExtra);
                    }
                })
                .Insert(GatherSeconds + 0.08f + FlyToExtraDuration - AccessOptions.FadeSeconds, letter.DoFade(0f, AccessOptions.FadeSeconds))
                .AppendCallback(() =>
                {
                    Destroy(copy);
                    if (last)
                    {
                        // the extra-words bar moves on when the last letter lands
                        Registry.Find<IPropsBar>()?.LinkExtraEnd();
                    }
                });
            return;
        }
        Tweens.Sequence()
            .AppendCallback(() =>
            {
                if (first)
                {
                    // the LinkExtra sound comes with the first letter
                    AudioManager.instance?.PlayAudioEffect(AudioEffect.LinkExtra);
                }
            })
            .Append(copy.Transform.DoMove(gathered, GatherSeconds).SetEase(Ease.OutQuad))
            .Insert(0f, copy.Transform.DoScale(0.8f, GatherSeconds))
            .AppendInterval(0.08f)
            .Append(copy.Transform.DoMove(button + offset * 0.35f, FlyToExtraDuration).SetEase(Ease.InQuad))
            .Join(copy.Transform.DoScale(0.35f, FlyToExtraDuration))
            .AppendCallback(() =>
            {
                Destroy(copy);
                if (last)
                {
                    // the extra-words bar moves on when the last letter lands
                    Registry.Find<IPropsBar>()?.LinkExtraEnd();
                }
            });
    }

    /// <summary>
    /// The tile leaves the board for slot <paramref name="nIndex"/> of the gap. Returns when it arrives
    /// (with no gap to fly to, it fades where it stands: the word counts, so its letters must go).
    /// </summary>
    public float FlyToPicture(ISentenceGap? sentenceWord, int nIndex, bool bGlass)
    {
        m_bActive = false;
        GridHandler.instance?.Layout.RemoveFromDictionary(m_nRow, m_nCol);
        KillNormalSequence();
        if (sentenceWord == null)
        {
            var fade = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            fade.Alpha = 1f;
            Tweens.Sequence()
                .Append(fade.DoFade(0f, AccessOptions.FadeSeconds))
                .AppendCallback(Hide)
                .SetTarget(Transform);
            return AccessOptions.FadeSeconds;
        }
        var under = Registry.Find<ISentence>()?.GridContainer;
        if (under != null)
        {
            Transform.SetParent(under, worldPositionStays: true);
        }
        var start = bGlass ? FlyToPictureGlassStart : 0f;
        var slot = sentenceWord.GetLetterItemWidth();
        var tileWidth = Math.Max(1f, Transform.Size.X);
        var parentScale = Transform.Parent?.LossyScale.X ?? 1f;
        var scale = slot * sentenceWord.Transform.LossyScale.X / (tileWidth * Math.Max(0.0001f, parentScale));
        var target = sentenceWord.LetterSlotPosition(nIndex);
        if (AccessOptions.ReducedMotion)
        {
            // no flight up the screen: the tile fades where it stands as its letter would land
            var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 1f;
            Tweens.Sequence()
                .Insert(start + FlyToPictureDuration - AccessOptions.FadeSeconds, group.DoFade(0f, AccessOptions.FadeSeconds))
                .AppendCallback(Hide)
                .SetTarget(Transform);
            return start + FlyToPictureDuration;
        }
        Tweens.Sequence()
            .Insert(start, Transform.DoScale(scale, FlyToPictureDuration))
            .Insert(start, Transform.DoMove(target, FlyToPictureDuration).SetEase(Ease.InOutQuad))
            .AppendCallback(Hide)
            .SetTarget(Transform);
        return start + FlyToPictureDuration;
    }

    private void Show() => GameObject.SetActive(true);

    private void Hide() => GameObject.SetActive(false);

    private void ResetBody()
    {
        if (ImgNormal == null)
        {
            return;
        }
        var body = ImgNormal.Transform;
        body.LocalPosition = Vector2.Zero;
        body.LocalScale = Vector2.One;
        body.LocalRotation = 0f;
    }

    /// <summary>The tile face of a wrong trace: the warning red, lightened so the letter stays readable.</summary>
    public static readonly Color WrongTint = Color.FromHex("#F3A497");

    public const float WrongFadeSeconds = 0.6f;

    // The extra-words button of the props bar; without the bar, its place on the left of the bar's row.
    private static Vector2 ExtraButtonPosition()
    {
        if (Registry.Find<IPropsBar>()?.ImgExtra is { } extra)
        {
            return extra.Transform.Position;
        }
        var place = Registry.Find<IBoardScene>()?.BottomButtonsPlace;
        return place == null ? Vector2.Zero : place.TransformPoint(new Vector2(-270f, 10f));
    }
}
