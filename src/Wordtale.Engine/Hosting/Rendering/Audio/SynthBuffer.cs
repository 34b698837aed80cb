namespace Wordtale.Engine.Hosting;

/// <summary>
/// A mono mix buffer with a few voices (tones with pitch glides, chords, filtered noise).
/// Everything is deterministic: noise comes from a seeded xorshift so a clip is the same
/// on every run. Loop buffers wrap notes that ring past the end back to the start, so a
/// music loop has no seam.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] _mix;
    private readonly bool _wrap;
    private uint _noiseState;

    public SynthBuffer(double seconds, int sampleRate, bool wrap = false, uint seed = 0x9E3779B9u)
    {
        SampleRate = sampleRate;
        _mix = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        _wrap = wrap;
        _noiseState = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    public int Length => _mix.Length;

    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>
    /// A tone from <paramref name="at"/> for <paramref name="duration"/> seconds gliding from
    /// f0 to f1 (exponentially), with a linear attack, an exponential decay (per second) and a
    /// short release so nothing clicks.
    /// </summary>
    public void Tone(double at, double duration, double f0, double f1, Waveform wave, float amp,
        double attack = 0.005, double decay = 0.0, double vibratoHz = 0.0, double vibratoDepth = 0.0)
    {
        int start = (int)(at * SampleRate);
        int count = (int)(duration * SampleRate);
        if (count <= 0)
        {
            return;
        }
        double dt = 1.0 / SampleRate;
        int attackSamples = (int)(attack * SampleRate);
        int releaseSamples = (int)(Math.Min(0.03, duration * 0.3) * SampleRate);
        // exponentials advance by one multiplication a sample instead of an Exp call
        double glide = count > 1 ? Math.Pow(f1 / f0, 1.0 / (count - 1)) : 1.0;
        double decayStep = Math.Exp(-decay * dt);
        var partials = Partials(wave);
        Span<double> partialEnv = stackalloc double[partials.Length];
        Span<double> partialStep = stackalloc double[partials.Length];
        for (int p = 0; p < partials.Length; p++)
        {
            partialEnv[p] = partials[p].Gain;
            partialStep[p] = Math.Exp(-partials[p].Decay * dt);
        }
        double f = f0;
        double phase = 0.0;
        double env = 1.0;
        double vibratoStep = 2 * Math.PI * vibratoHz * dt;
        for (int i = 0; i < count; i++)
        {
            double fi = vibratoDepth > 0 ? f * (1.0 + vibratoDepth * Math.Sin(vibratoStep * i)) : f;
            phase += fi * dt;
            phase -= Math.Floor(phase);
            double e = env;
            if (i < attackSamples)
            {
                e *= (double)i / attackSamples;
            }
            else
            {
                env *= decayStep;
            }
            int left = count - i;
            if (left < releaseSamples)
            {
                e *= (double)left / releaseSamples;
            }
            double s;
            if (partials.Length == 0)
            {
                s = Shape(wave, phase);
            }
            else
            {
                s = 0.0;
                for (int p = 0; p < partials.Length; p++)
                {
                    double x = phase * partials[p].Ratio;
                    s += MathF.Sin((float)(2 * Math.PI * (x - Math.Floor(x)))) * partialEnv[p];
                    partialEnv[p] *= partialStep[p];
                }
            }
            Add(start + i, (float)(s * e * amp));
            f *= glide;
        }
    }

    /// <summary>Several notes struck together (midi numbers), sharing one envelope.</summary>
    public void Chord(double at, double duration, IReadOnlyList<double> notes, Waveform wave, float amp,
        double attack = 0.01, double decay = 0.0)
    {
        float each = amp / MathF.Sqrt(notes.Count);
        foreach (var n in notes)
        {
            var f = Midi(n);
            Tone(at, duration, f, f, wave, each, attack, decay);
        }
    }

    /// <summary>
    /// Noise through a one-pole low-pass whose cut-off glides from c0 to c1 (0..1 of the
    /// sample rate's reach); amplitude modulation gives flutter (wings) when tremoloHz &gt; 0.
    /// </summary>
    public void Noise(double at, double duration, float amp, double c0, double c1,
        double attack = 0.005, double decay = 0.0, double tremoloHz = 0.0)
    {
        int start = (int)(at * SampleRate);
        int count = (int)(duration * SampleRate);
        double release = Math.Min(0.03, duration * 0.3);
        double low = 0.0;
        double band = 0.0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double k = count > 1 ? (double)i / (count - 1) : 0.0;
            double c = Math.Clamp(c0 + (c1 - c0) * k, 0.001, 1.0);
            double white = NextNoise();
            low += c * (white - low);
            // a second pole takes the hiss off the top; subtracting a slower pole removes rumble
            band += c * 0.5 * (low - band);
            double s = (low - band * 0.6) * 1.8;
            double env = Envelope(t, duration, attack, decay, release);
            if (tremoloHz > 0)
            {
                env *= 0.55 + 0.45 * Math.Sin(2 * Math.PI * tremoloHz * t);
            }
            Add(start + i, (float)(s * env * amp));
        }
    }

    /// <summary>The finished samples, scaled so the loudest one reaches <paramref name="peak"/>.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in _mix)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        var result = new float[_mix.Length];
        float gain = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < _mix.Length; i++)
        {
            result[i] = Math.Clamp(_mix[i] * gain, -1f, 1f);
        }
        if (!_wrap)
        {
            // a few milliseconds of fade at both ends: a clip never starts or stops on a click
            int fade = Math.Min(result.Length / 4, SampleRate / 500);
            for (int i = 0; i < fade; i++)
            {
                float g = (float)i / fade;
                result[i] *= g;
                result[^(i + 1)] *= g;
            }
        }
        return result;
    }

    private static double Envelope(double t, double duration, double attack, double decay, double release)
    {
        double env = attack > 0 && t < attack ? t / attack : 1.0;
        if (decay > 0)
        {
            env *= Math.Exp(-decay * Math.Max(0.0, t - attack));
        }
        double left = duration - t;
        if (release > 0 && left < release)
        {
            env *= Math.Max(0.0, left / release);
        }
        return env;
    }

    private readonly record struct Partial(double Ratio, double Gain, double Decay);

    private static readonly Partial[] BellPartials = [new(1, 0.8, 0), new(2.76, 0.35, 9), new(5.4, 0.12, 20)];
    private static readonly Partial[] PluckPartials = [new(1, 0.7, 0), new(2, 0.3, 6), new(3, 0.18, 12), new(4, 0.1, 18)];
    private static readonly Partial[] SquarePartials = [new(1, 0.8, 0), new(3, 0.8 / 3, 0), new(5, 0.8 / 5 * 0.6, 0)];

    private static Partial[] Partials(Waveform wave) => wave switch
    {
        Waveform.Bell => BellPartials,
        Waveform.Pluck => PluckPartials,
        Waveform.SoftSquare => SquarePartials,
        _ => [],
    };

    private static double Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(2 * Math.PI * phase)),
        Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        _ => 0.0,
    };

    private double NextNoise()
    {
        uint x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return x / (double)uint.MaxValue * 2.0 - 1.0;
    }

    private void Add(int index, float value)
    {
        if (_wrap)
        {
            index %= _mix.Length;
            if (index < 0)
            {
                index += _mix.Length;
            }
            _mix[index] += value;
        }
        else if ((uint)index < (uint)_mix.Length)
        {
            _mix[index] += value;
        }
    }
}
