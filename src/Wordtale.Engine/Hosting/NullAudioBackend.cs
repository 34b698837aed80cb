/*
 * Plays no sound but keeps enough state to answer queries. Play records the clip name and hands
 * out a voice number, which Stop, Pause, Resume and IsPlaying look up; music is tracked apart, by
 * name and volume.
 */
namespace Wordtale.Engine.Hosting;

/// <summary>Silent audio that keeps a list of what was asked to play (tests read it).</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>
    /// Holds looping voices until Stop: true is playing, false is paused. One-shots get no entry,
    /// so they count as finished at once.
    /// </summary>
    private readonly Dictionary<int, bool> _voices = new();
    private int _nextVoice;

    /// <summary>Names of clips played since the last <see cref="ClearHistory"/>, in order (capped).</summary>
    public List<string> Played { get; } = new();

    public int HistoryLimit { get; set; } = 1000;

    public string? Music { get; private set; }

    public float MusicVolume { get; private set; } = 1f;

    public bool IsAvailable => false;

    public bool IsMusicPlaying => Music != null;

    public int Play(string clip, float volume, float pitch, bool loop = false)
    {
        // At the limit the oldest names stay and new ones are dropped.
        if (Played.Count < HistoryLimit)
        {
            Played.Add(clip);
        }
        // The first handle is 1, as 0 means nothing was played.
        var v = ++_nextVoice;
        if (loop)
        {
            _voices[v] = true;
        }
        return v;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice)
    {
        if (_voices.ContainsKey(voice))
        {
            _voices[voice] = false;
        }
    }

    public void Resume(int voice)
    {
        // Without this check, resuming a stopped voice would bring it back as playing.
        if (_voices.ContainsKey(voice))
        {
            _voices[voice] = true;
        }
    }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var playing) && playing;

    public float ClipLength(string clip) => 0f;

    public void PlayMusic(string name, float volume, bool loop = true)
    {
        Music = name;
        MusicVolume = volume;
    }

    public void StopMusic() => Music = null;

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void Update() { }

    /// <summary>
    /// Voices, handle numbering and music carry on unchanged.
    /// </summary>
    public void ClearHistory() => Played.Clear();
}
