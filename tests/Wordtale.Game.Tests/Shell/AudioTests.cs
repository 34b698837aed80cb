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
        var effects = world.Audio.Played.FindAll(p => !p.StartsWith("Music", StringComparison.Ordinal));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, effects);

        world.Audio.ClearHistory();
        audio.SetSoundsState(false);
        play(audio);
        Assert.DoesNotContain(world.Audio.Played, p => !p.StartsWith("Music", StringComparison.Ordinal));
        Assert.Equal(0, Prefs.GetInt(AudioManager.SoundsStateKey, 1));
    }

    [Fact]
    public void MusicOffPausesAndOnResumesTheSameTrack()
    {
        using var world = new ShellWorld();
        var audio = MakeAudio(world);
        var track = audio.MusicSource!.Clip;
        audio.SetMusicState(false);
        world.Host.Step(10);
        Assert.True(audio.MusicSource.IsPaused);
        Assert.Equal(0, Prefs.GetInt(AudioManager.MusicStateKey, 1));

        // An ad closing sets the volume back; the music stays paused.
        audio.SetMusicVolumeValue(0f);
        audio.SetMusicVolumeValue(1f);
        world.Host.Step(10);
        Assert.True(audio.MusicSource.IsPaused);
        Assert.Equal(1f, audio.MusicSource.Volume);

        audio.SetMusicState(true);
        world.Host.Step();
        Assert.True(audio.MusicSource.IsPlaying);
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
            audio.MusicSource!.Stop();
            world.Host.Step();
            Assert.True(audio.MusicSource.IsPlaying);
            picks.Add(audio.m_nBgIndex);
        }
        for (var i = 1; i < picks.Count; i++)
        {
            Assert.NotEqual(picks[i - 1], picks[i]);
        }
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
        world.Host.LoadScene("Second", LoadSceneMode.Additive);
        world.Host.Step(2);
        Assert.NotSame(first, AudioManager.instance);
        Assert.False(first.MusicSource!.IsPlaying);
        SceneManager.UnloadScene("Second");
        world.Host.Step(3);
        Assert.Same(first, AudioManager.instance);
    }
}
