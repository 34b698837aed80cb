using Raylib_cs;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>
/// The effects on the device: each on a few aliases so one-shots overlap, each alias owned by
/// the voice that last took it.
/// </summary>
internal sealed class EffectBank
{
    private const int AliasesPerEffect = 4;

    private readonly Dictionary<string, EffectSounds> _effects = new(StringComparer.Ordinal);
    private readonly int _expected;

    public EffectBank(int expected) => _expected = expected;

    public int Count => _effects.Count;

    public bool Has(string clip) => _effects.ContainsKey(clip);

    /// <summary>Plays <paramref name="clip"/> on a free (or the oldest) alias, now owned by <paramref name="voice"/>; returns its slot.</summary>
    public int Start(string clip, int voice, float volume, float pitch)
    {
        var sounds = _effects[clip];
        int slot = sounds.Take(voice);
        var sound = sounds.Aliases[slot];
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(sound, Math.Clamp(pitch, 0.1f, 4f));
        RL.PlaySound(sound);
        return slot;
    }

    /// <summary>The alias of <paramref name="voice"/>, while no later voice has taken it.</summary>
    public bool Owns(int voice, string clip, int slot, out Sound sound)
    {
        if (_effects.TryGetValue(clip, out var sounds) && sounds.Owners[slot] == voice)
        {
            sound = sounds.Aliases[slot];
            return true;
        }
        sound = default;
        return false;
    }

    public unsafe void Load(SynthClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
        Sound first;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            first = RL.LoadSoundFromWave(wave);
        }
        var aliases = new Sound[AliasesPerEffect];
        aliases[0] = first;
        for (int i = 1; i < aliases.Length; i++)
        {
            aliases[i] = RL.LoadSoundAlias(first);
        }
        _effects[clip.Name] = new EffectSounds(aliases);
        if (_effects.Count == _expected)
        {
            // until now a sound asked for could be missing; tools that drive the window wait for this line
            Log.Info($"audio: all {_expected} effects ready");
        }
    }

    public void Unload()
    {
        foreach (var e in _effects.Values)
        {
            for (int i = e.Aliases.Length - 1; i >= 1; i--)
            {
                RL.UnloadSoundAlias(e.Aliases[i]);
            }
            RL.UnloadSound(e.Aliases[0]);
        }
        _effects.Clear();
    }

    private sealed class EffectSounds(Sound[] aliases)
    {
        private int _next;

        public Sound[] Aliases { get; } = aliases;

        public int[] Owners { get; } = new int[aliases.Length];

        /// <summary>A free alias if there is one, else the oldest; it now belongs to <paramref name="voice"/>.</summary>
        public int Take(int voice)
        {
            int slot = -1;
            for (int i = 0; i < Aliases.Length; i++)
            {
                if (!RL.IsSoundPlaying(Aliases[i]))
                {
                    slot = i;
                    break;
                }
            }
            if (slot < 0)
            {
                slot = _next;
                _next = (_next + 1) % Aliases.Length;
            }
            Owners[slot] = voice;
            return slot;
        }
    }
}
