using System.Runtime.CompilerServices;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Tweening;
using Wordtale.Engine.UI;

namespace Wordtale.Tools.Layout;

/// <summary>
/// Watches the frames of a headless run. A frame whose drawn objects, sprites and texts stayed
/// the same for <see cref="SettleFrames"/> frames, with no tween left that ends by itself, is
/// settled (its opening animations are over) and is checked once; the first frame of every
/// scene load is checked against the next one.
/// </summary>
public sealed class LayoutObserver
{
    /// <summary>0.75 s: past the 0.63 s opening of a dialog.</summary>
    public const int SettleFrames = 45;

    private readonly IReadOnlyList<ILayoutRule> _rules;
    private readonly HashSet<long> _checked = [];
    private readonly Dictionary<(string, string), LayoutViolation> _violations = [];
    private readonly HashSet<string> _screens = [];
    private readonly HashSet<string> _objects = [];
    private HashSet<string> _scenes = [];
    private LayoutFrame? _first;
    private long _last;
    private int _stable;

    public LayoutObserver(IReadOnlyList<ILayoutRule>? rules = null)
    {
        _rules = rules ?? DefaultRules;
    }

    public static readonly IReadOnlyList<ILayoutRule> DefaultRules =
        [new TextFitRule(), new TextSizeRule(), new OverlapRule(), new MaskRule(), new CanvasRule()];

    public IReadOnlyCollection<string> Screens => _screens;

    public IReadOnlyCollection<string> Objects => _objects;

    public IEnumerable<LayoutViolation> Violations => _violations.Values;

    public int FramesChecked { get; private set; }

    /// <summary>Called after every frame with the frame's draw list.</summary>
    public void AfterFrame(DrawList list)
    {
        var scenes = SceneManager.LoadedScenes.Select(s => s.Name).ToHashSet();
        if (_first != null)
        {
            var drawn = new HashSet<GameObject>();
            foreach (ref readonly var c in list.Commands)
            {
                if (c.Owner != null)
                {
                    drawn.Add(c.Owner);
                }
            }
            var found = new List<LayoutViolation>();
            FirstFrameRule.Check(_first, drawn, found);
            Add(found);
            _first = null;
        }
        if (!scenes.SetEquals(_scenes) && scenes.Except(_scenes).Any())
        {
            _first = new LayoutFrame(list, ScreenName(list) + " (first frame)");
        }
        _scenes = scenes;

        var print = Fingerprint(list);
        _stable = print == _last ? _stable + 1 : 0;
        _last = print;
        _moving = Tweens.PlayingToAnEnd > 0 ? _moving + 1 : 0;
        if (IsSettled && _checked.Add(print))
        {
            Check(new LayoutFrame(list, ScreenName(list)));
        }
    }

    /// <summary>
    /// True once the same objects have been drawn long enough with nothing tweening to an end;
    /// a screen whose tweens never rest (a slow timer) counts as settled after <see cref="RestlessFrames"/>.
    /// </summary>
    public bool IsSettled => _stable >= SettleFrames && (_moving == 0 || _stable >= RestlessFrames);

    /// <summary>3 s of the same objects with something still tweening.</summary>
    public const int RestlessFrames = 180;

    private int _moving;

    /// <summary>Runs every rule on one frame now.</summary>
    public void Check(LayoutFrame frame)
    {
        FramesChecked++;
        _screens.Add(frame.Screen);
        foreach (var d in frame.Items)
        {
            _objects.Add(LayoutFrame.PathOf(d.Owner));
        }
        var found = new List<LayoutViolation>();
        foreach (var rule in _rules)
        {
            rule.Check(frame, found);
        }
        Add(found);
    }

    private void Add(List<LayoutViolation> found)
    {
        foreach (var v in found)
        {
            _violations.TryAdd((v.Rule, v.Path), v);
        }
    }

    /// <summary>The scenes, the dialogs up (by their masks) and, over a tutorial's mask, its tip.</summary>
    public static string ScreenName(DrawList list)
    {
        var frame = new LayoutFrame(list, "");
        var parts = new List<string> { string.Join("+", SceneManager.LoadedScenes.Select(s => s.Name)) };
        LayoutFrame.Drawn? top = null;
        foreach (var mask in frame.Masks())
        {
            parts.Add(LayoutFrame.PathOf(MaskRule.Framed(mask.Owner)));
            top = mask;
        }
        if (top != null && top.Owner.GetComponent<Layer>() is { OverrideSorting: true })
        {
            var tip = string.Join(" ", frame.Items.Skip(top.Index + 1).Where(d => d.Command.Kind == DrawKind.Text).Select(d => d.Command.Text).Distinct());
            parts.Add("\"" + TextFitRule.Short(tip) + "\"");
        }
        return string.Join(" | ", parts);
    }

    /// <summary>What is drawn, ignoring where: objects, sprites and texts in order.</summary>
    private static long Fingerprint(DrawList list)
    {
        var hash = new HashCode();
        long n = 0;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Owner is null || c.Kind == DrawKind.Quad)
            {
                continue;
            }
            n++;
            hash.Add(RuntimeHelpers.GetHashCode(c.Owner));
            hash.Add(c.Kind);
            hash.Add(c.Sprite);
            hash.Add(c.Text);
        }
        return hash.ToHashCode() ^ (n << 32);
    }
}
