/*
 * Checks how AudioSource times, pauses and mixes its clips, and what it asks of the audio back
 * end. Simple cases use the host's own headless audio; the others put a RecordingAudio into the
 * static AudioBackend.Current before they play. That fake makes no sound but gives a clip length
 * and notes the calls. FrameDriver moves time on by 0.1 s a frame, so clip ends can be checked to
 * the frame.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Media;
using Wordtale.Engine.Tests.Tweening;

namespace Wordtale.Engine.Tests.Media;

public sealed class AudioSourceTests : IDisposable
{
    private readonly FrameDriver _frames = new();

    public void Dispose() => _frames.Dispose();

    private static AudioSource Source() => new GameObject("speaker").AddComponent<AudioSource>();

    /// <summary>
    /// With no length to count down, the source reports playing until the next step and then stops,
    /// though the back end was still asked for the clip.
    /// </summary>
    [Fact]
    public void WithoutADeviceAClipOfUnknownLengthPlaysForItsFrame()
    {
        var source = Source();
        source.Clip = AudioClip.Get("click");
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Contains("click", _frames.Host.Audio.Played);
        _frames.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopingClipPlaysUntilStopped()
    {
        var source = Source();
        source.Clip = AudioClip.Get("music");
        source.Loop = true;
        source.Play();
        _frames.Steps(30);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The playing time is length over pitch, rounded up to whole frames: 0.5 s at pitch 2 is 0.25
    /// s, which ends on the third frame. The test also checks that the clip is still playing one
    /// frame earlier.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 3)]
    [InlineData(0.5f, 10)]
    public void AClipOfKnownLengthEndsAfterItOverThePitch(float pitch, int frames)
    {
        var audio = new RecordingAudio { Length = 0.5f };
        AudioBackend.Current = audio;
        var source = Source();
        source.Clip = AudioClip.Get("chime");
        source.Pitch = pitch;
        source.Play();
        _frames.Steps(frames - 1);
        Assert.True(source.IsPlaying);
        _frames.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(("chime", 1f, pitch), audio.Started[0]);
    }

    [Fact]
    public void PauseHoldsTheClipTimeAndUnpauseResumesIt()
    {
        var audio = new RecordingAudio { Length = 0.5f };
        AudioBackend.Current = audio;
        var source = Source();
        source.Clip = AudioClip.Get("chime");
        source.Play();
        _frames.Steps(2);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        _frames.Steps(10);
        // Two frames were played before the pause, and the ten paused ones add nothing.
        Assert.Equal(0.2f, source.Time, 4);
        source.UnPause();
        // Brings the clip to 0.4 s of 0.5, so it still plays; the next frame ends it.
        _frames.Steps(2);
        Assert.True(source.IsPlaying);
        _frames.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "pause 1", "resume 1" }, audio.Calls.Where(c => c.StartsWith("pause") || c.StartsWith("resume")));
    }

    [Fact]
    public void VolumeMuteAndOneShotsReachTheBackEnd()
    {
        var audio = new RecordingAudio { Length = 0.3f };
        AudioBackend.Current = audio;
        var source = Source();
        source.Volume = 0.8f;
        source.Clip = AudioClip.Get("loop");
        source.Loop = true;
        source.Play();
        source.Mute = true;
        // While muted, a new volume is remembered but 0 is sent. Unmuting then sends 0.5, which
        // gives the three calls below.
        source.Volume = 0.5f;
        source.Mute = false;
        source.PlayOneShot(AudioClip.Get("pop"), 0.5f);
        Assert.Equal(new[] { "volume 1 0", "volume 1 0", "volume 1 0.5" }, audio.Calls.Where(c => c.StartsWith("volume")));
        // A one-shot starts at the source's volume times its own: 0.5 x 0.5 = 0.25.
        Assert.Equal(("pop", 0.25f, 1f), audio.Started[1]);
        Assert.Equal(1, source.OneShotCount);
        // The 0.3 s one-shot is over after three frames, while the looping clip of the same length
        // goes on.
        _frames.Steps(3);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DisablingTheSourceStopsItsVoices()
    {
        var audio = new RecordingAudio { Length = 2f };
        AudioBackend.Current = audio;
        var source = Source();
        source.Clip = AudioClip.Get("long");
        source.Play();
        source.PlayOneShot(AudioClip.Get("pop"));
        // Deactivating the object has to silence both the main voice and the one-shot, and the
        // main voice is stopped first.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(new[] { "stop 1", "stop 2" }, audio.Calls.Where(c => c.StartsWith("stop")));
    }

    [Fact]
    public void AFailingBackEndIsLoggedAndTheSourceStaysQuiet()
    {
        AudioBackend.Current = new RecordingAudio { Fail = true };
        var source = Source();
        source.Clip = AudioClip.Get("boom");
        source.Play();
        _frames.Step();
        Assert.False(source.IsPlaying);
        // The back end's exception does not escape from Play; it is logged by the host and the
        // source does not count as playing.
        Assert.True(_frames.Host.ExceptionCount > 0);
    }

    /// <summary>A device-less back end that knows clip lengths and writes down what it is asked.</summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        /// <summary>
        /// Raised before it is returned, so the first voice is 1, the number seen in calls such as
        /// "pause 1".
        /// </summary>
        private int _next;

        /// <summary>
        /// One length for all clips, in seconds; 0 if a test does not set it.
        /// </summary>
        public float Length { get; init; }

        public bool Fail { get; init; }

        public List<(string Clip, float Volume, float Pitch)> Started { get; } = new();

        public List<string> Calls { get; } = new();

        public bool IsAvailable => false;

        public bool IsMusicPlaying => false;

        public int Play(string clip, float volume, float pitch, bool loop = false)
        {
            // Throws before anything is recorded, so a failed start uses up no voice number.
            if (Fail)
            {
                throw new InvalidOperationException("no device");
            }
            Started.Add((clip, volume, pitch));
            return ++_next;
        }

        /// <summary>
        /// Calls are kept as text in order, and tests pick out the ones they need by prefix.
        /// </summary>
        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public void Pause(int voice) => Calls.Add($"pause {voice}");

        public void Resume(int voice) => Calls.Add($"resume {voice}");

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");

        public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch}");

        /// <summary>
        /// Stays false even while a clip should be playing, so the source has to keep time itself
        /// from ClipLength.
        /// </summary>
        public bool IsPlaying(int voice) => false;

        public float ClipLength(string clip) => Length;

        public void PlayMusic(string name, float volume, bool loop = true)
        {
        }

        public void StopMusic()
        {
        }

        public void SetMusicVolume(float volume)
        {
        }

        public void Update()
        {
        }
    }
}
