namespace Wordtale.Game.Services;

/// <summary>
/// The background loops: a soft pad on a four-chord progression, a round bass, a gentle
/// arpeggio and a melody drawn from the key's pentatonic scale by a seeded walk. The buffer
/// wraps, so notes ringing over the end continue at the start and the loop has no seam.
/// </summary>
internal static class MusicComposer
{
    private sealed record Style(int Key, double Bpm, int[][] Chords, int Bars, uint Seed, Waveform Lead);

    // chords as semitones above the key's root; two bars each
    private static readonly Style[] Styles =
    [
        new(60, 88, [[0, 4, 7], [7, 11, 14], [9, 12, 16], [5, 9, 12]], 16, 17u, Waveform.Bell),
        new(65, 96, [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]], 16, 29u, Waveform.Pluck),
        new(55, 76, [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]], 12, 43u, Waveform.Bell),
    ];

    private static readonly int[] Scale = [0, 2, 4, 7, 9];

    // rhythms of one bar in eighths: 1 = a note starts, 0 = it rings or rests
    private static readonly int[][] Rhythms =
    [
        [1, 0, 1, 0, 1, 0, 0, 0],
        [1, 0, 0, 1, 0, 0, 1, 0],
        [1, 1, 0, 1, 0, 0, 0, 0],
        [1, 0, 1, 1, 1, 0, 0, 0],
    ];

    public static float[] Compose(int index, int rate)
    {
        var style = Styles[index % Styles.Length];
        double beat = 60.0 / style.Bpm;
        double bar = beat * 4;
        var b = new SynthBuffer(bar * style.Bars, rate, wrap: true, seed: style.Seed);
        uint rng = style.Seed * 2654435761u;
        int degree = 2;

        for (int barIndex = 0; barIndex < style.Bars; barIndex++)
        {
            var chord = style.Chords[barIndex / 2 % style.Chords.Length];
            double t0 = barIndex * bar;
            int root = style.Key + chord[0];

            if (barIndex % 2 == 0)
            {
                var pad = new double[chord.Length];
                for (int i = 0; i < chord.Length; i++)
                {
                    pad[i] = style.Key - 12 + chord[i];
                }
                b.Chord(t0, bar * 2 + 0.4, pad, Waveform.Triangle, 0.22f, 0.6, 0.25);
            }

            // bass on beats one and three, the fifth on the last eighth of odd bars
            b.Tone(t0, beat * 1.9, SynthBuffer.Midi(root - 24), SynthBuffer.Midi(root - 24), Waveform.Sine, 0.34f, 0.01, 1.2);
            b.Tone(t0 + beat * 2, beat * 1.9, SynthBuffer.Midi(root - 24), SynthBuffer.Midi(root - 24), Waveform.Sine, 0.28f, 0.01, 1.2);

            // arpeggio in eighths, quiet, under the melody
            for (int e = 0; e < 8; e++)
            {
                int tone = chord[e % chord.Length] + (e >= 4 ? 12 : 0);
                var f = SynthBuffer.Midi(style.Key + tone);
                b.Tone(t0 + e * beat / 2, beat * 0.9, f, f, Waveform.Pluck, 0.07f, 0.004, 5);
            }

            // the melody sings in the first bar of each pair and answers softly in the second
            var rhythm = Rhythms[(int)(Next(ref rng) % (uint)Rhythms.Length)];
            bool answer = barIndex % 2 == 1;
            for (int e = 0; e < 8; e++)
            {
                if (rhythm[e] == 0 || (answer && e > 3))
                {
                    continue;
                }
                int len = 1;
                while (e + len < 8 && rhythm[e + len] == 0)
                {
                    len++;
                }
                int step = (int)(Next(ref rng) % 3) - 1;
                degree = Math.Clamp(degree + step, 0, Scale.Length * 2 - 1);
                if (e == 0)
                {
                    // land on the chord's root or third on the downbeat
                    degree = NearestChordDegree(degree, chord);
                }
                int note = style.Key + 12 + Scale[degree % Scale.Length] + 12 * (degree / Scale.Length);
                var f = SynthBuffer.Midi(note);
                double dur = Math.Min(len * beat / 2 + beat * 0.5, beat * 2.5);
                b.Tone(t0 + e * beat / 2, dur, f, f, style.Lead, answer ? 0.12f : 0.17f, 0.006, 2.2, 5, 0.002);
            }
        }
        return b.Finish(0.55f);
    }

    private static int NearestChordDegree(int degree, int[] chord)
    {
        int best = degree;
        int bestDistance = int.MaxValue;
        for (int d = 0; d < Scale.Length * 2; d++)
        {
            int pc = Scale[d % Scale.Length] % 12;
            bool inChord = false;
            foreach (var c in chord)
            {
                inChord |= c % 12 == pc;
            }
            int distance = Math.Abs(d - degree);
            if (inChord && distance < bestDistance)
            {
                best = d;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static uint Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return state >> 8;
    }
}
