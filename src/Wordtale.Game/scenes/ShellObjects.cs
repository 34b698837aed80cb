/*
 * Builds the shell's persistent object tree in code and wires its components by reference. Ensure
 * makes an inactive root, adds the audio, tutorial, save notice and transition components together
 * with the nodes they use, and then activates the root. AddPuffs supplies the cloud pictures, each
 * parked off to one side with its resting place stored in a CloudPuff. The static LoadController
 * instance shows whether the shell already exists, so scenes can call Ensure repeatedly.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;


namespace Wordtale.Game.Scenes;

/// <summary>
/// The shell's object that outlives every scene: the cloud transition and no-video notice
/// (<see cref="LoadController"/>), the music and effects (<see cref="AudioManager"/>) and the
/// tutorial levels (<see cref="GuideManager"/>). Made once, by the first scene that asks.
/// </summary>
public static class ShellObjects
{
    /// <summary>
    /// Sort order of the Layer on the root, under which the clouds and both notices hang.
    /// </summary>
    public const int CloudLayer = 100;

    public static void Ensure()
    {
        // A live controller means the shell is already up and the call does nothing; one that has
        // been destroyed counts as missing, so the shell is built again.
        if (LoadController.instance != null && !LoadController.instance.IsDestroyed)
        {
            return;
        }
        CloudAnimations.Define();
        var root = UiKit.Node((Transform?)null, "Shell", Vector2.Zero, CanvasSpace.Size);
        // Built inactive: the components wake once their references are set.
        root.SetActive(false);
        root.AddComponent<Layer>().SortOrder = CloudLayer;

        var audio = root.AddComponent<AudioManager>();
        audio.SoundsSource = UiKit.Node(root, "Sounds").AddComponent<AudioSource>();
        audio.MusicSource = UiKit.Node(root, "Music").AddComponent<AudioSource>();
        audio.UseSoundBank();
        root.AddComponent<GuideManager>();

        var back = UiKit.Node(root, "BackCloud", Vector2.Zero, CanvasSpace.Size);
        // A cloud-white haze behind the puffs, so no sky shows between them while they cover the screen.
        UiKit.Picture(back, "Veil", null, Vector2.Zero, CanvasSpace.Size, Color.FromHex("#E9F1FA"));
        UiKit.Picture(back, "Mist", SpriteNames.Cloud2, new Vector2(0f, 60f), new Vector2(1100f, 900f)).Color = Color.White.WithAlpha(0.95f);
        var backAnim = back.AddComponent<SkeletonAnimation>();
        backAnim.Skeleton = CloudAnimations.BackSkeleton;

        var side = UiKit.Node(root, "LeftCloud", Vector2.Zero, CanvasSpace.Size);
        var sideAnim = side.AddComponent<SkeletonAnimation>();
        sideAnim.Skeleton = CloudAnimations.SideSkeleton;
        // This one node receives the puffs of both sides; RightCloud gets only its skeleton.
        AddPuffs(side);

        var right = UiKit.Node(root, "RightCloud", Vector2.Zero, CanvasSpace.Size);
        var rightAnim = right.AddComponent<SkeletonAnimation>();
        rightAnim.Skeleton = CloudAnimations.SideSkeleton;

        var tips = UiKit.Node(root, "VideoTips", new Vector2(0f, -120f), new Vector2(560f, 120f));
        var tipsBack = UiKit.Panel(tips, "Back", Vector2.Zero, new Vector2(560f, 120f));
        UiKit.Icon(tipsBack.GameObject, "Icon", SpriteNames.IconVideo, new Vector2(-214f, 2f), 64f);
        UiKit.Label(tipsBack.GameObject, "Text", Strings.Get("ads.no_video"), new Vector2(40f, 2f), new Vector2(420f, 96f), UiKit.BodySize, Palette.Ui.Ink);

        var saveNotice = UiKit.Node(root, "SaveNotice", new Vector2(0f, 420f), new Vector2(640f, 150f));
        var noticeBack = UiKit.Panel(saveNotice, "Back", Vector2.Zero, new Vector2(640f, 150f));
        // Lets taps pass through the notice to whatever lies under it.
        noticeBack.RaycastTarget = false;
        var noticeText = UiKit.Label(noticeBack.GameObject, "Text", "", Vector2.Zero, new Vector2(580f, 120f), UiKit.BodySize, Palette.Ui.Ink);
        saveNotice.SetActive(false);
        // The component sits on the root, not on the notice it controls, so hiding the notice does
        // not deactivate the component as well.
        var banner = root.AddComponent<SaveNoticeBanner>();
        banner.Banner = saveNotice;
        banner.Message = noticeText;

        var load = root.AddComponent<LoadController>();
        load.BackCloud = backAnim;
        load.LeftCloud = sideAnim;
        load.RightCloud = rightAnim;
        load.VideoTipsObject = tips;
        GameObject.DontDestroyOnLoad(root);
        root.SetActive(true);
    }

    /// <summary>
    /// Lays out six rows, y from 560 down to -560 in steps of 224, with a left and a right puff in
    /// each: twelve in all.
    /// </summary>
    private static void AddPuffs(GameObject side)
    {
        string[] sprites = [SpriteNames.Cloud1, SpriteNames.Cloud3, SpriteNames.Cloud2];
        var i = 0;
        for (var y = 560f; y >= -560f; y -= 224f)
        {
            for (var k = 0; k < 2; k++)
            {
                var sideSign = k == 0 ? -1f : 1f;
                // The right puff sits 70 higher than the left, and the distance from the middle
                // cycles through 150, 180 and 210. Puff 0 rests at (-150, 560), puff 1 at (180,
                // 630).
                var home = new Vector2(sideSign * (150f + (i % 3) * 30f), y + (k == 0 ? 0f : 70f));
                var puff = UiKit.Picture(side, "Puff" + i, sprites[(i + k) % 3], home, new Vector2(620f, 380f));
                var c = puff.GameObject.AddComponent<CloudPuff>();
                c.Home = home;
                c.Side = sideSign;
                // Starts 900 units outward from its resting place: puff 0 begins at x = -1050.
                puff.Transform.LocalPosition = home + new Vector2(sideSign * 900f, 0f);
                i++;
            }
        }
    }
}
