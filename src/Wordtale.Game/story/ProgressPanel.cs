/*
 * Runs the settings panel that exports the game to ProgressFolder and imports one of the newest
 * files found there. InitProgressPanel resets the state and shows the panel; after that _chosen
 * decides between the file list and the confirmation, and Refresh redraws whichever applies.
 * Choosing a file only sets _chosen, and the import waits for OnConfirmButtonClick. After a
 * successful import _busy blocks further saving, choosing and closing while the scheduled
 * ProfileReload.Restart is pending.
 */
using System.Globalization;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>
/// "Your progress" in the settings: saves the whole game to a file in a folder the player can
/// find, or loads one back (after a confirmation; the current game is kept as a backup).
/// </summary>
public sealed class ProgressPanel : PanelManager
{
    public const int ShownFiles = 3;
    public const float RestartDelay = 1.2f;

    public static ProgressPanel? instance => Registry.Find<ProgressPanel>();

    public Text? FolderText;
    public Text? MessageText;
    public Text? EmptyText;
    public List<Button> FileButtons = new();
    public GameObject? ConfirmPart;
    public Text? ConfirmText;

    /// <summary>
    /// Position i belongs to FileButtons[i]; Refresh rebuilds the list, and clicks look their file
    /// up by that index.
    /// </summary>
    private readonly List<FileInfo> _files = new();
    private FileInfo? _chosen;
    private bool _busy;

    public override void Awake()
    {
        Registry.Add(this);
        for (var i = 0; i < FileButtons.Count; i++)
        {
            // A copy per pass: the lambdas would otherwise share i, which ends at
            // FileButtons.Count, and each click would be rejected as out of range.
            var index = i;
            FileButtons[i].OnClick += () => OnFileButtonClick(index);
        }
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void InitProgressPanel()
    {
        _busy = false;
        _chosen = null;
        Say("", ok: true);
        Refresh();
        ShowPanelEvent(null);
    }

    private void Refresh()
    {
        if (FolderText != null)
        {
            FolderText.Content = ProgressFolder.Path;
        }
        _files.Clear();
        _files.AddRange(ProgressFolder.Files().Take(ShownFiles));
        for (var i = 0; i < FileButtons.Count; i++)
        {
            // Buttons without a file are hidden, and so are all of them during confirmation. With
            // two files and three buttons, the third stays hidden.
            var shown = i < _files.Count && _chosen == null;
            FileButtons[i].GameObject.SetActive(shown);
            if (shown && UiKit.LabelOf(FileButtons[i]) is { } label)
            {
                label.Content = Describe(_files[i]);
            }
        }
        EmptyText?.GameObject.SetActive(_files.Count == 0 && _chosen == null);
        ConfirmPart?.SetActive(_chosen != null);
    }

    private static string Describe(FileInfo file) => Strings.Format("progress.saved_on", When(file));

    // the date as the language writes it; a broken format falls back to one every language reads
    private static string When(FileInfo file)
    {
        try
        {
            // The pattern comes from the language's strings, while the invariant culture keeps the
            // result independent of the machine's regional settings.
            return file.LastWriteTime.ToString(Strings.Get("progress.date_format"), CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return file.LastWriteTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        }
    }

    public void OnSaveButtonClick()
    {
        if (_busy)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        // Export reads prefs.json from disk, so changes still in memory have to be written first.
        Prefs.Flush();
        var now = WallClock.Now;
        var target = System.IO.Path.Combine(ProgressFolder.Path, ProgressFolder.NewFileName(now));
        var result = ProgressFile.Export(DataFolder.Path, target, now);
        Say(result.Ok ? Strings.Get("progress.save_done") : Strings.Format("progress.save_failed", result.Message), result.Ok);
        // Lists the new file straight away; Refresh leaves the message from Say alone.
        Refresh();
    }

    public void OnFileButtonClick(int index)
    {
        if (_busy || index < 0 || index >= _files.Count)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        _chosen = _files[index];
        if (ConfirmText != null)
        {
            ConfirmText.Content = Strings.Format("progress.confirm", When(_chosen));
        }
        Say("", ok: true);
        Refresh();
    }

    public void OnConfirmButtonClick()
    {
        if (_busy || _chosen == null)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        // The import takes its backup from disk, so without this flush the latest preferences
        // would be missing from it.
        Prefs.Flush();
        var result = ProgressImport.Import(DataFolder.Path, _chosen.FullName, WallClock.Now);
        // Cleared whether or not the import worked, so the panel returns to the list and a retry
        // means choosing again.
        _chosen = null;
        Refresh();
        if (!result.Ok)
        {
            Say(Strings.Format("progress.load_failed", result.Message), ok: false);
            return;
        }
        // what is on screen now belongs to the game that was replaced: start again from the new one
        _busy = true;
        // The restart is delayed so that this message can be read before the scene is loaded anew.
        Say(Strings.Get("progress.load_done"), ok: true);
        Scheduler.AddDelayed(ProfileReload.Restart, RestartDelay, this);
    }

    public void OnCancelButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        _chosen = null;
        Refresh();
    }

    public void OnCloseButtonClick()
    {
        if (_busy)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        HidePanel();
    }

    private void Say(string text, bool ok)
    {
        if (MessageText == null)
        {
            return;
        }
        MessageText.Content = text;
        MessageText.Color = ok ? Art.Palette.Ui.Ink : Art.Palette.Ui.Warning;
    }
}
