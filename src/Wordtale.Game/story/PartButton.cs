/*
 * Shows one part of the map as locked, in progress or finished and handles taps on it. Start works
 * out the state once from the last unlocked part, so later progress shows only when the scene is
 * built again. A tap on an open part goes to MapScene.EnterPart, while a locked part shows its tip
 * for a while.
 */
using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>One part on the map: its icon, its state ring and the lock tip of a locked part.</summary>
public sealed class PartButton : Component
{
    public const float LockTipsSeconds = 2f;

    public int PartNum;
    public Image? PartImage;
    public Image? StateImage;
    public GameObject? LockMask;
    public GameObject? CurrentPart;

    /// <summary>0 locked, 1 in progress, 2 finished.</summary>
    public Sprite?[] StateSprites = new Sprite?[3];

    public GameObject? LockTipsObject;
    public bool isOpen;
    public Button? Button;

    private ScheduleHandle? _hideTips;

    public override void Start()
    {
        LockTipsObject?.SetActive(false);
        GameObject.Name = "PartButton_" + PartNum;
        if (PartImage != null)
        {
            PartImage.Sprite = DataManager.instance?.GetThePartIcon(PartNum) ?? PartImage.Sprite;
        }
        var last = DataManager.instance?.GetLastPartNumber() ?? 1;
        isOpen = last >= PartNum;
        // With part 3 as the last unlocked one, parts 1 and 2 get state 2, part 3 gets 1 and part
        // 4 gets 0.
        var state = PartNum < last ? 2 : PartNum == last ? 1 : 0;
        LockMask?.SetActive(state == 0);
        CurrentPart?.SetActive(state == 1);
        if (StateImage != null && state < StateSprites.Length)
        {
            StateImage.Sprite = StateSprites[state];
        }
        // During the guide only part 1 can be tapped.
        if (DataManager.instance?.GetGuideIsOver() == false && PartNum != 1 && Button != null)
        {
            Button.Interactable = false;
        }
    }

    public void OnLevelButtonClick()
    {
        var map = MapScene.instance;
        var data = DataManager.instance;
        if (data == null || map == null)
        {
            return;
        }
        // The guide rule is checked here too, because the map's guide button calls this method
        // directly. The map's isClickPart stops taps once a part is being entered.
        if ((!data.GetGuideIsOver() && PartNum != 1) || map.isClickPart)
        {
            return;
        }
        if (!isOpen)
        {
            if (LockTipsObject != null)
            {
                LockTipsObject.SetActive(true);
                LockTipsObject.Transform.SetAsLastSibling();
                // The earlier timer would hide the tip too soon: after a second tap at 1.5 s the
                // tip stays until 3.5 s, not 2 s.
                _hideTips?.Cancel();
                _hideTips = Scheduler.AddDelayed(HideLockTips, LockTipsSeconds, this);
            }
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        GameEventsManager.instance?.RecordLevelGuideEvent("new_icon");
        GameEventsManager.instance?.RecordCustomEvent("storyicon_" + PartNum);
        map.EnterPart(PartNum);
    }

    public void HideLockTips() => LockTipsObject?.SetActive(false);
}
