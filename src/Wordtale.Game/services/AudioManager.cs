/*
 * Plays the background music and the one-shot effects through two separate sources. Effects all
 * pass through PlaySoundEffect, which checks the sound switch at that moment. Music is driven by
 * Update: each frame it applies the background mute, then PlayNextBgClip starts another track if
 * none is playing and music is on. PlayBackgroundMusic is the direct way to start, resume or pause
 * the current track, and both share m_nBgIndex. Clips must be filled, for instance by
 * UseSoundBank, before anything can sound.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>
/// Background music in a random rotation and the one-shot effects. The two switches live in
/// the preferences store; effects are skipped while they are off, music pauses.
/// </summary>
public sealed class AudioManager : Component
{

    public static AudioManager? instance => Registry.Find<AudioManager>();

    public AudioSource? SoundsSource;
    public AudioSource? MusicSource;
    public List<AudioClip> BgClip = new();

    public AudioClip? LinkWrongClip;
    public AudioClip? EnterGameClip;
    public AudioClip? WordExistsClip;
    public AudioClip? ExtraExistsClip;
    public AudioClip? WordRightClip;
    public AudioClip? DialogInClip;
    public AudioClip? DialogOutClip;
    public AudioClip? GetCoinClip;
    public AudioClip? BuySuccessClip;
    public AudioClip? ButtonClip;
    public AudioClip? HintClip;
    public AudioClip? GlassClip;
    public AudioClip? ShuffleClip;
    public AudioClip? PassLevelClip;
    public AudioClip? LinkExtraClip;
    public AudioClip? BoxBombClip;
    public AudioClip? MagicClip;
    public AudioClip? FlyDoveClip;
    public AudioClip? CameraClip;

    public List<AudioClip> SelectClip = new();
    public List<AudioClip> CancelClip = new();
    public List<AudioClip> LetterClip = new();
    public List<AudioClip> ComboClip = new();

    /// <summary>
    /// Index into BgClip of the current track; -1 means none has been chosen yet.
    /// </summary>
    public int m_nBgIndex = -1;

    public override void Awake()
    {
        // when the newest goes with its scene, the one before it speaks again
        Registry.Push(this);
    }

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    /// <summary>Fills every clip field from the synthesized sound bank (what a scene file would reference).</summary>
    public void UseSoundBank()
    {
        // The clip's name is the enum member's name, so renaming a member also changes which sound
        // is requested. A new effect needs a member, a field, a line here and a case in ClipOf.
        LinkWrongClip = AudioClip.Get(nameof(AudioEffect.LinkWrong));
        EnterGameClip = AudioClip.Get(nameof(AudioEffect.EnterGame));
        WordExistsClip = AudioClip.Get(nameof(AudioEffect.WordExists));
        ExtraExistsClip = AudioClip.Get(nameof(AudioEffect.ExtraExists));
        WordRightClip = AudioClip.Get(nameof(AudioEffect.WordRight));
        DialogInClip = AudioClip.Get(nameof(AudioEffect.DialogIn));
        DialogOutClip = AudioClip.Get(nameof(AudioEffect.DialogOut));
        GetCoinClip = AudioClip.Get(nameof(AudioEffect.GetCoin));
        BuySuccessClip = AudioClip.Get(nameof(AudioEffect.BuySuccess));
        ButtonClip = AudioClip.Get(nameof(AudioEffect.Button));
        HintClip = AudioClip.Get(nameof(AudioEffect.Hint));
        GlassClip = AudioClip.Get(nameof(AudioEffect.Glass));
        ShuffleClip = AudioClip.Get(nameof(AudioEffect.Shuffle));
        PassLevelClip = AudioClip.Get(nameof(AudioEffect.PassLevel));
        LinkExtraClip = AudioClip.Get(nameof(AudioEffect.LinkExtra));
        BoxBombClip = AudioClip.Get(nameof(AudioEffect.BoxBomb));
        MagicClip = AudioClip.Get(nameof(AudioEffect.Magic));
        FlyDoveClip = AudioClip.Get(nameof(AudioEffect.FlyDove));
        CameraClip = AudioClip.Get(nameof(AudioEffect.Camera));
        Fill(LetterClip, SoundBank.LetterCount, SoundBank.Letter);
        Fill(SelectClip, SoundBank.SelectCount, SoundBank.Select);
        // Uses SelectCount as well, so the select and cancel lists have the same length and one
        // count picks matching positions in both.
        Fill(CancelClip, SoundBank.SelectCount, SoundBank.Cancel);
        Fill(ComboClip, SoundBank.ComboCount, SoundBank.Combo);
        Fill(BgClip, SoundBank.MusicCount, SoundBank.Music);
    }

    private static void Fill(List<AudioClip> list, int count, Func<int, string> name)
    {
        // Emptied first, so filling twice does not double the list.
        list.Clear();
        for (var i = 0; i < count; i++)
        {
            list.Add(AudioClip.Get(name(i)));
        }
    }

    public override void Update()
    {
        ApplyBackgroundMute(Application.IsFocused);
        PlayNextBgClip();
    }

    /// <summary>True while both sources are silenced because the window is in the background.</summary>
    public bool IsMutedInBackground { get; private set; }

    /// <summary>Silences both sources while the window is in the background, if the player asked for that.</summary>
    public void ApplyBackgroundMute(bool windowFocused)
    {
        var mute = AccessOptions.ShouldMute(windowFocused, AccessOptions.MuteInBackground);
        // The sources are touched only when the answer changes, though this runs every frame.
        if (mute == IsMutedInBackground)
        {
            return;
        }
        IsMutedInBackground = mute;
        if (SoundsSource != null)
        {
            // Mute is separate from the volume that SetMusicVolumeValue sets, so leaving the
            // background does not undo an ad's silence.
            SoundsSource.Mute = mute;
        }
        if (MusicSource != null)
        {
            MusicSource.Mute = mute;
        }
    }

    public AudioClip? ClipOf(AudioEffect e) => e switch
    {
        AudioEffect.LinkWrong => LinkWrongClip,
        AudioEffect.EnterGame => EnterGameClip,
        AudioEffect.WordExists => WordExistsClip,
        AudioEffect.ExtraExists => ExtraExistsClip,
        AudioEffect.WordRight => WordRightClip,
        AudioEffect.DialogIn => DialogInClip,
        AudioEffect.DialogOut => DialogOutClip,
        AudioEffect.GetCoin => GetCoinClip,
        AudioEffect.BuySuccess => BuySuccessClip,
        AudioEffect.Button => ButtonClip,
        AudioEffect.Hint => HintClip,
        AudioEffect.Glass => GlassClip,
        AudioEffect.Shuffle => ShuffleClip,
        AudioEffect.PassLevel => PassLevelClip,
        AudioEffect.LinkExtra => LinkExtraClip,
        AudioEffect.BoxBomb => BoxBombClip,
        AudioEffect.Magic => MagicClip,
        AudioEffect.FlyDove => FlyDoveClip,
        AudioEffect.Camera => CameraClip,
        _ => null,
    };

    /// <summary>
    /// An effect without a clip, or a value ClipOf does not list, is silently skipped.
    /// </summary>
    public void PlayAudioEffect(AudioEffect e)
    {
        var clip = ClipOf(e);
        if (clip != null)
        {
            PlaySoundEffect(clip);
        }
    }

    public void PlaySoundEffect(AudioClip? clip)
    {
        // The switch is read for each effect; turning it off stops new effects but does not touch
        // one already playing.
        if (clip == null || SoundsSource == null || !GetSoundsState())
        {
            return;
        }
        SoundsSource.PlayOneShot(clip);
    }

    public void PlayLetterEffect(int nWordLength) => PlayCounted(LetterClip, nWordLength);

    public void PlaySelectLetterEffect(int nWordCount) => PlayCounted(SelectClip, nWordCount);

    public void PlayCancelLetterEffect(int nWordCount) => PlayCounted(CancelClip, nWordCount);

    public void PlayComboEffect(int nComboNum)
    {
        if (nComboNum <= 0 || ComboClip.Count == 0)
        {
            return;
        }
        // Combos count from 1, unlike the letter counts below: combo 1 plays clip 0, and with five
        // clips combo 8 plays clip 4. Zero or less is silent.
        PlaySoundEffect(ComboClip[Math.Min(nComboNum - 1, ComboClip.Count - 1)]);
    }

    // The list is indexed by the count as it stands; a count past the end plays the last clip.
    private void PlayCounted(List<AudioClip> list, int n)
    {
        if (list.Count == 0 || !GetSoundsState())
        {
            return;
        }
        // A count of 3 plays the fourth clip, and a negative one plays the first.
        PlaySoundEffect(list[Math.Clamp(n, 0, list.Count - 1)]);
    }

    public bool GetMusicState() => StoredKeys.MusicOn.IsOn();

    public void SetMusicState(bool on)
    {
        StoredKeys.MusicOn.Set(on);
        Prefs.Flush();
        // The new state has to be stored first, because this call reads it back. Calling it right
        // away resumes the paused track; left to the next Update, PlayNextBgClip would find
        // nothing playing and start another.
        PlayBackgroundMusic();
    }

    public bool GetSoundsState() => StoredKeys.SoundsOn.IsOn();

    public void SetSoundsState(bool on)
    {
        StoredKeys.SoundsOn.Set(on);
        Prefs.Flush();
    }

    public void PlayBackgroundMusic()
    {
        if (MusicSource == null || BgClip.Count == 0)
        {
            return;
        }
        // Picks a random track at first, and again if the list has become too short for the old
        // index.
        if (m_nBgIndex < 0 || m_nBgIndex >= BgClip.Count)
        {
            m_nBgIndex = GameRandom.Shared.Range(0, BgClip.Count);
        }
        // Keeps the source as it is when the clip is unchanged, so a paused track can continue
        // from its position.
        Select(BgClip[m_nBgIndex]);
        var on = GetMusicState();
        if (on && !MusicSource.IsPlaying)
        {
            if (MusicSource.IsPaused)
            {
                MusicSource.UnPause();
            }
            else
            {
                MusicSource.Play();
            }
        }
        else if (!on && MusicSource.IsPlaying)
        {
            MusicSource.Pause();
        }
    }

    /// <summary>When a track has ended, another one starts (never the same one twice in a row).</summary>
    public void PlayNextBgClip()
    {
        if (MusicSource == null || BgClip.Count == 0)
        {
            return;
        }
        // Registry.Find decides which manager is current. An older one pauses its music each frame
        // until it is current again.
        if (instance != this)
        {
            // Two scenes side by side during a switch: only the newer one plays music.
            if (MusicSource.IsPlaying)
            {
                MusicSource.Pause();
            }
            return;
        }
        // Music switched off also ends here, so a paused track is not replaced every frame.
        if (MusicSource.IsPlaying || !GetMusicState())
        {
            return;
        }
        var next = m_nBgIndex;
        // A single track has to be handled apart, since the loop below would never find a
        // different index.
        if (BgClip.Count == 1)
        {
            next = 0;
        }
        else
        {
            // Draws until the index differs: with three tracks and 1 just ended, a drawn 1 is
            // rejected and 0 or 2 accepted. From -1 the first draw is taken.
            while (next == m_nBgIndex)
            {
                next = GameRandom.Shared.Range(0, BgClip.Count);
            }
        }
        m_nBgIndex = next;
        Select(BgClip[next]);
        // Select does nothing to an unchanged clip but set its looping, so a single track is
        // started again by this call.
        MusicSource.Play();
    }

    public void SetMusicVolumeValue(float volume)
    {
        if (MusicSource != null)
        {
            MusicSource.Volume = volume;
        }
    }

    private void Select(AudioClip clip)
    {
        // Callers must have checked MusicSource for null. The old track is stopped before its clip
        // is exchanged.
        if (MusicSource!.Clip != clip)
        {
            MusicSource.Stop();
            MusicSource.Clip = clip;
        }
        // Without a sound device a track of unknown length would "end" every frame; let it loop.
        // A device reports the end itself (a track still being made counts as playing).
        MusicSource.Loop = !AudioBackend.Current.IsAvailable && clip.Length <= 0f;
    }
}
