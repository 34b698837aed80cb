/*
 * Checks the audio manager: stored on/off states, the choice of effect clips, the change of music
 * tracks, and which instance is in charge when scenes overlap. MakeAudio builds a manager with its
 * two sources in a scene and clears the play history, so tests see only what they trigger
 * themselves. Most tests read the history of the world's own audio. The last one replaces the
 * backend with DeviceAudio, which lets the test decide when a track has ended.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Shell;

public class AudioTests
{
    private static AudioManager MakeAudio(ShellWorld world)
    {
        AudioManager? made = null;
        ShellWorld.Scene("AudioScene", root =>
        {
            var audio = root.AddComponent<AudioManager>();
            audio.SoundsSource = UiKit.Node(root, "Sounds").AddComponent<AudioSource>();
            audio.MusicSource = UiKit.Node(root, "Music").AddComponent<AudioSource>();
            audio.UseSoundBank();
            made = audio;
        });
        world.Load("AudioScene");
        // Loading the scene may already have played something; clearing here keeps that out of the
        // tests' expectations.
        world.Audio.ClearHistory();
        return made!;
    }

    [Fact]
    public void AFreshProfileHasMusicAndEffectsOnAndMusicStartsByItself()
    {
        using var world = new ShellWorld();
        var audio = MakeAudio(world);
        Assert.True(audio.GetMusicState());
        Assert.True(audio.GetSoundsState());
        Assert.True(audio.MusicSource!.IsPlaying);
        Assert.StartsWith("Music", audio.MusicSource.Clip!.Name);
    }

    /// <summary>
    /// Each row gives a label, an action and the clip expected, with null for silence. Letters
    /// count from zero, so 3 plays Letter4; with 8 clips left, 12 is past the end and falls back to
    /// index 7, Letter8. Combos count from one: 1 plays Combo1, 0 plays nothing, and 40 falls back
    /// to the last, Combo8. Every action runs twice per test, so it must be repeatable: the second
    /// RemoveRange(8, 0) removes nothing.
    /// </summary>
    public static TheoryData<string, Action<AudioManager>, string?> Effects => new()
    {
        { "an effect by name", a => a.PlayAudioEffect(AudioEffect.GetCoin), "GetCoin" },
        { "an unknown effect value", a => a.PlayAudioEffect((AudioEffect)99), null },
        { "letter at the count", a => a.PlayLetterEffect(3), "Letter4" },
        { "12 letters with 8 clips: the last", a => { a.LetterClip.RemoveRange(8, a.LetterClip.Count - 8); a.PlayLetterEffect(12); }, "Letter8" },
        { "combo 1: the first clip", a => a.PlayComboEffect(1), "Combo1" },
        { "combo 0: nothing", a => a.PlayComboEffect(0), null },
        { "combo past the list: the last", a => a.PlayComboEffect(40), "Combo8" },
        { "a clip passed directly", a => a.PlaySoundEffect(a.ButtonClip), "Button" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsPlayTheirClip(string name, Action<AudioManager> play, string? expected)
    {
        _ = name;
        using var world = new ShellWorld();
        var audio = MakeAudio(world);
        play(audio);
        // Music shares the history with the effects and starts by itself, so its clips are
        // filtered out by name.
        var effects = world.Audio.Played.FindAll(p => !p.StartsWith("Music", StringComparison.Ordinal));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, effects);

        world.Audio.ClearHistory();
        audio.SetSoundsState(false);
        play(audio);
        Assert.DoesNotContain(world.Audio.Played, p => !p.StartsWith("Music", StringComparison.Ordinal));
        // The default passed is 1, so reading 0 proves that the off state was really written.
        Assert.Equal(0, Prefs.GetInt(StoredKeys.SoundsOn.Name, 1));
    }

    [Fact]
    public void MusicOffPausesAndOnResumesTheSameTrack()
    {
        using var world = new ShellWorld();
        var audio = MakeAudio(world);
        var track = audio.MusicSource!.Clip;
        audio.SetMusicState(false);
        // Ten frames run so that a manager taking the paused source for a finished track would be
        // caught starting a new one.
        world.Host.Step(10);
        Assert.True(audio.MusicSource.IsPaused);
        Assert.Equal(0, Prefs.GetInt(StoredKeys.MusicOn.Name, 1));

        // An ad closing sets the volume back; the music stays paused.
        audio.SetMusicVolumeValue(0f);
        audio.SetMusicVolumeValue(1f);
        world.Host.Step(10);
        Assert.True(audio.MusicSource.IsPaused);
        Assert.Equal(1f, audio.MusicSource.Volume);

        audio.SetMusicState(true);
        world.Host.Step();
        Assert.True(audio.MusicSource.IsPlaying);
        // The same clip must still be there: switching music back on resumes and does not pick
        // again.
        Assert.Same(track, audio.MusicSource.Clip);
    }

    [Fact]
    public void WhenATrackEndsAnotherOneStartsNeverTheSameTwiceInARow()
    {
        using var world = new ShellWorld();
        var audio = MakeAudio(world);
        var picks = new List<int> { audio.m_nBgIndex };
        for (var i = 0; i < 40; i++)
        {
            // Stopping the source stands for a track reaching its end; the next frame must notice
            // it and start another.
            audio.MusicSource!.Stop();
            world.Host.Step();
            Assert.True(audio.MusicSource.IsPlaying);
            picks.Add(audio.m_nBgIndex);
        }
        for (var i = 1; i < picks.Count; i++)
        {
            Assert.NotEqual(picks[i - 1], picks[i]);
        }
        // The 41 picks, the first one included, must cover three different tracks, so switching
        // between just two is not enough.
        Assert.Equal(3, picks.Distinct().Count());
    }

    [Fact]
    public void TheNewestInstancePlaysAndTheOlderTakesOverWhenItGoes()
    {
        using var world = new ShellWorld();
        var first = MakeAudio(world);
        ShellWorld.Scene("Second", root =>
        {
            var audio = root.AddComponent<AudioManager>();
            audio.MusicSource = UiKit.Node(root, "Music").AddComponent<AudioSource>();
            audio.UseSoundBank();
        });
        // The additive load keeps the first scene, and with it the older manager, alive behind the
        // new one.
        world.Host.LoadScene("Second", LoadSceneMode.Additive);
        world.Host.Step(2);
        Assert.NotSame(first, AudioManager.instance);
        Assert.False(first.MusicSource!.IsPlaying);
        SceneManager.UnloadScene("Second");
        world.Host.Step(3);
        Assert.Same(first, AudioManager.instance);
    }

    /// <summary>A sound device whose tracks play until the test ends them; lengths are unknown (still being made).</summary>
    private sealed class DeviceAudio : IAudioBackend
    {
        private readonly HashSet<int> _playing = new();
        private int _next;

        public bool IsAvailable => true;

        public bool IsMusicPlaying => false;

        public int Play(string clip, float volume, float pitch, bool loop = false)
        {
            // Voices are numbered 1, 2, 3 and so on, and each counts as playing until it is
            // stopped or EndAll clears the set.
            _playing.Add(++_next);
            return _next;
        }

        public void EndAll() => _playing.Clear();

        public void Stop(int voice) => _playing.Remove(voice);

        public void Pause(int voice) { }

        public void Resume(int voice) { }

        public void SetVolume(int voice, float volume) { }

        public void SetPitch(int voice, float pitch) { }

        public bool IsPlaying(int voice) => _playing.Contains(voice);

        public float ClipLength(string clip) => 0f;

        public void PlayMusic(string name, float volume, bool loop = true) { }

        public void StopMusic() { }

        public void SetMusicVolume(float volume) { }

        public void Update() { }
    }

    [Fact]
    public void WithASoundDeviceTheTrackEndsWhenTheDeviceSaysSo()
    {
        using var world = new ShellWorld();
        var device = new DeviceAudio();
        // The device has to be in place before the manager is made, because the first track starts
        // by itself and its voice must belong to this device for EndAll to end it.
        AudioBackend.Current = device;
        var audio = MakeAudio(world);
        var first = audio.m_nBgIndex;
        // A looping track would never report an end, so the manager could not move on.
        Assert.False(audio.MusicSource!.Loop);
        world.Host.Step(30);
        // The clip length is reported as 0, yet after 30 frames the track is unchanged: an unknown
        // length must not be taken for a finished track.
        Assert.Equal(first, audio.m_nBgIndex);
        device.EndAll();
        world.Host.Step(2);
        Assert.NotEqual(first, audio.m_nBgIndex);
        Assert.True(audio.MusicSource.IsPlaying);
    }
}
