namespace Wordtale.Engine.Hosting;

/// <summary>Plays clips by name. Voices are small integer handles; 0 means nothing was played.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>Starts a clip; returns its voice (0 when it could not play).</summary>
    int Play(string clip, float volume, float pitch, bool loop = false);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice);

    /// <summary>Length of a clip in seconds, 0 when unknown.</summary>
    float ClipLength(string clip);

    void PlayMusic(string name, float volume, bool loop = true);

    void StopMusic();

    void SetMusicVolume(float volume);

    bool IsMusicPlaying { get; }

    /// <summary>Feeds the music stream; called once a frame.</summary>
    void Update();
}
