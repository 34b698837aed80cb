/*
 * Synthesises each sound effect in code instead of loading a recording. `Create` matches a name to
 * a recipe; the recipe layers tones, chords and noise at set start times in a `SynthBuffer`, then
 * returns the samples from `Finish`. Pitches are mostly MIDI note numbers passed through `M`,
 * while a few sweeps give frequencies directly. Recipes keep no state between calls, so one can be
 * retuned alone, except that `Letter` and `Magic` read the same `Pentatonic` table.
 */
namespace Wordtale.Game.Services;

/// <summary>
/// The recipes of the effects: short, soft and tuned to one key (C major) so that effects
/// played over the music never clash with it.
/// </summary>
internal static class EffectRecipes
{
    // C major pentatonic from C5 upwards: the letter clips climb it one step per letter.
    private static readonly int[] Pentatonic = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96, 98];

    /// <summary>
    /// Tries the numbered families first, each with its own count as the limit, then the exact
    /// names. An unknown name gives null, so the caller has to handle a missing clip.
    /// </summary>
    public static float[]? Create(string name, int rate)
    {
        if (SoundBank.TryIndex(name, "Letter", SoundBank.LetterCount, out var i))
        {
            return Letter(i, rate);
        }
        if (SoundBank.TryIndex(name, "Select", SoundBank.SelectCount, out i))
        {
            return Select(i, rate, rising: true);
        }
        if (SoundBank.TryIndex(name, "Cancel", SoundBank.SelectCount, out i))
        {
            return Select(i, rate, rising: false);
        }
        if (SoundBank.TryIndex(name, "Combo", SoundBank.ComboCount, out i))
        {
            return Combo(i, rate);
        }
        return name switch
        {
            "LinkWrong" => LinkWrong(rate),
            "EnterGame" => EnterGame(rate),
            "WordExists" => WordExists(rate),
            "ExtraExists" => ExtraExists(rate),
            "WordRight" => WordRight(rate),
            "DialogIn" => Sweep(rate, 420, 880),
            "DialogOut" => Sweep(rate, 800, 380),
            "GetCoin" => GetCoin(rate),
            "BuySuccess" => BuySuccess(rate),
            "Button" => Button(rate),
            "Hint" => Hint(rate),
            "Glass" => Glass(rate),
            "Shuffle" => Shuffle(rate),
            "PassLevel" => PassLevel(rate),
            "LinkExtra" => LinkExtra(rate),
            "BoxBomb" => BoxBomb(rate),
            "Magic" => Magic(rate),
            "FlyDove" => FlyDove(rate),
            "Camera" => Camera(rate),
            _ => null,
        };
    }

    /// <summary>
    /// Takes a MIDI note number: 12 more is an octave up, 7 more a fifth.
    /// </summary>
    private static double M(double note) => SynthBuffer.Midi(note);

    /// <summary>
    /// `index` is used directly on `Pentatonic`, so it must be 0 to 11; raising the letter count
    /// past 12 needs more table entries. A quieter sine at twice the frequency adds the octave.
    /// </summary>
    private static float[] Letter(int index, int rate)
    {
        var b = new SynthBuffer(0.32, rate);
        var f = M(Pentatonic[index]);
        b.Tone(0, 0.32, f, f, Waveform.Pluck, 0.8f, 0.003, 9);
        b.Tone(0, 0.2, f * 2, f * 2, Waveform.Sine, 0.12f, 0.003, 18);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// Selecting climbs two semitones per index and bends up 6%; cancelling drops one semitone per
    /// index and bends down 6%. Index 3 therefore starts at note 85 when rising and 76 when
    /// falling.
    /// </summary>
    private static float[] Select(int index, int rate, bool rising)
    {
        var b = new SynthBuffer(0.14, rate);
        var f = M(rising ? 79 + index * 2 : 79 - index);
        b.Tone(0, 0.14, f, rising ? f * 1.06 : f * 0.94, Waveform.Sine, 0.8f, 0.002, 22);
        return b.Finish(0.55f);
    }

    /// <summary>
    /// Index 0 plays three notes from 72; index 4 plays five from 80; from index 6 on the count
    /// stays at six while the root keeps climbing.
    /// </summary>
    private static float[] Combo(int index, int rate)
    {
        // each combo step climbs a tone and adds one note to the arpeggio
        int notes = Math.Min(3 + index / 2, 6);
        double root = 72 + index * 2;
        // A major chord spread over two octaves, in semitones above the root. Its six entries are
        // why the note count is capped at 6.
        int[] steps = [0, 4, 7, 12, 16, 19];
        // Leaves the last note 0.52 s whatever the count: three notes make 0.66 s with the last at
        // 0.14 s, six make 0.87 s with the last at 0.35 s.
        double len = 0.07 * notes + 0.45;
        var b = new SynthBuffer(len, rate);
        for (int n = 0; n < notes; n++)
        {
            var f = M(root + steps[n]);
            b.Tone(n * 0.07, len - n * 0.07, f, f, Waveform.Bell, 0.6f, 0.003, 5);
        }
        b.Noise(0, 0.25, 0.05f, 0.5, 0.9, 0.005, 10);
        return b.Finish(0.75f);
    }

    private static float[] LinkWrong(int rate)
    {
        // two falling steps with a bright edge, an octave up from the old soft ones so small
        // speakers carry them: the "no" of the game, still in its key
        var b = new SynthBuffer(0.36, rate);
        // Each step pairs a square tone with a triangle 12 semitones lower. The first pair ends at
        // 0.13 s and the second starts at 0.14 s, so they are heard as two separate notes.
        b.Tone(0, 0.13, M(74), M(72), Waveform.SoftSquare, 0.55f, 0.004, 7);
        b.Tone(0, 0.13, M(62), M(60), Waveform.Triangle, 0.45f, 0.004, 7);
        b.Tone(0.14, 0.22, M(69), M(66), Waveform.SoftSquare, 0.55f, 0.004, 6);
        b.Tone(0.14, 0.22, M(57), M(54), Waveform.Triangle, 0.45f, 0.004, 6);
        return b.Finish(0.75f);
    }

    private static float[] EnterGame(int rate)
    {
        var b = new SynthBuffer(0.9, rate);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            // Start and length add up to 0.9 s for each note, so the notes enter in turn but end
            // together with the buffer. Other arpeggios here use the same pattern.
            b.Tone(i * 0.09, 0.9 - i * 0.09, M(notes[i]), M(notes[i]), Waveform.Bell, 0.55f, 0.004, 4);
        }
        // Enters at 0.27 s, exactly with the fourth bell (3 × 0.09).
        b.Chord(0.27, 0.6, [60, 64, 67], Waveform.Triangle, 0.25f, 0.05, 3);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// Two bells a fifth apart follow a noise swell; both run to the end at 0.55 s.
    /// </summary>
    private static float[] WordExists(int rate)
    {
        var b = new SynthBuffer(0.55, rate);
        b.Noise(0, 0.4, 0.35f, 0.05, 0.5, 0.08, 4);
        b.Tone(0.12, 0.43, M(84), M(84), Waveform.Bell, 0.5f, 0.004, 6);
        b.Tone(0.2, 0.35, M(91), M(91), Waveform.Bell, 0.35f, 0.004, 7);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// The lighter relative of `WordExists`: shorter, with a single, higher bell.
    /// </summary>
    private static float[] ExtraExists(int rate)
    {
        var b = new SynthBuffer(0.45, rate);
        b.Noise(0, 0.3, 0.25f, 0.08, 0.45, 0.05, 6);
        b.Tone(0.08, 0.37, M(88), M(88), Waveform.Bell, 0.45f, 0.004, 7);
        return b.Finish(0.65f);
    }

    /// <summary>
    /// Notes 76, 79 and 84 enter 0.06 s apart and ring on together as a C major chord.
    /// </summary>
    private static float[] WordRight(int rate)
    {
        var b = new SynthBuffer(0.5, rate);
        b.Tone(0, 0.5, M(76), M(76), Waveform.Bell, 0.5f, 0.003, 5);
        b.Tone(0.06, 0.44, M(79), M(79), Waveform.Bell, 0.45f, 0.003, 5);
        b.Tone(0.12, 0.38, M(84), M(84), Waveform.Bell, 0.45f, 0.003, 5);
        return b.Finish(0.75f);
    }

    private static float[] Sweep(int rate, double from, double to)
    {
        var b = new SynthBuffer(0.22, rate);
        b.Tone(0, 0.22, from, to, Waveform.Sine, 0.6f, 0.02, 6);
        // The noise pair is swapped to follow the tone's direction, so one recipe serves both the
        // opening and the closing dialog.
        b.Noise(0, 0.2, 0.18f, from < to ? 0.05 : 0.3, from < to ? 0.3 : 0.05, 0.03, 6);
        return b.Finish(0.5f);
    }

    private static float[] GetCoin(int rate)
    {
        var b = new SynthBuffer(0.4, rate);
        b.Tone(0, 0.08, M(83), M(83), Waveform.SoftSquare, 0.4f, 0.002, 0);
        // Starts 5 ms before the first note ends, so the jump from 83 to 88 has no gap.
        b.Tone(0.075, 0.325, M(88), M(88), Waveform.SoftSquare, 0.4f, 0.002, 8);
        b.Tone(0.075, 0.3, M(100), M(100), Waveform.Sine, 0.12f, 0.002, 12);
        return b.Finish(0.6f);
    }

    private static float[] BuySuccess(int rate)
    {
        var b = new SynthBuffer(0.8, rate);
        int[] notes = [79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.08, 0.8 - i * 0.08, M(notes[i]), M(notes[i]), Waveform.Bell, 0.5f, 0.003, 5);
        }
        // Falls on the fourth beat of the 0.08 s row (3 × 0.08), topping the three bells.
        b.Tone(0.24, 0.3, M(95), M(95), Waveform.SoftSquare, 0.2f, 0.002, 10);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// A 90 ms falling tone, with noise only in its first 20 ms to mark the press.
    /// </summary>
    private static float[] Button(int rate)
    {
        var b = new SynthBuffer(0.09, rate);
        b.Tone(0, 0.09, 980, 620, Waveform.Sine, 0.8f, 0.001, 30);
        b.Noise(0, 0.02, 0.15f, 0.6, 0.3, 0.001, 80);
        return b.Finish(0.6f);
    }

    /// <summary>
    /// Four bells only 0.05 s apart, so the last enters at 0.15 s and the rise is heard as one
    /// shimmer.
    /// </summary>
    private static float[] Hint(int rate)
    {
        var b = new SynthBuffer(0.55, rate);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.05, 0.55 - i * 0.05, M(notes[i]), M(notes[i]), Waveform.Bell, 0.4f, 0.002, 7);
        }
        return b.Finish(0.65f);
    }

    /// <summary>
    /// The sine lies a fifth above the bell and stops 0.2 s earlier.
    /// </summary>
    private static float[] Glass(int rate)
    {
        var b = new SynthBuffer(0.6, rate);
        b.Tone(0, 0.6, M(93), M(93), Waveform.Bell, 0.6f, 0.002, 4.5, 6, 0.004);
        b.Tone(0, 0.4, M(100), M(100), Waveform.Sine, 0.15f, 0.002, 9);
        return b.Finish(0.6f);
    }

    private static float[] Shuffle(int rate)
    {
        var b = new SynthBuffer(0.6, rate, seed: 7);
        for (int i = 0; i < 9; i++)
        {
            // Nine 50 ms bursts start every 55 ms, leaving short gaps; `i % 3` cycles the value
            // through 0.35, 0.38 and 0.41 so neighbours differ.
            b.Noise(i * 0.055, 0.05, 0.5f, 0.35 + 0.03 * (i % 3), 0.2, 0.001, 45);
        }
        // Begins at 0.45 s, under the last burst, and rises to close the sound at 0.6 s.
        b.Tone(0.45, 0.15, M(79), M(84), Waveform.Sine, 0.25f, 0.005, 10);
        return b.Finish(0.6f);
    }

    private static float[] PassLevel(int rate)
    {
        var b = new SynthBuffer(1.5, rate);
        b.Chord(0, 0.3, [72, 76, 79], Waveform.Triangle, 0.4f, 0.01, 3);
        // Each chord starts 0.02 s before the previous one ends, which avoids a hole between them.
        b.Chord(0.28, 0.3, [74, 77, 81], Waveform.Triangle, 0.4f, 0.01, 3);
        b.Chord(0.56, 0.94, [76, 79, 84, 88], Waveform.Triangle, 0.5f, 0.01, 2);
        int[] melody = [84, 86, 88, 91];
        for (int i = 0; i < melody.Length; i++)
        {
            // Two melody notes fit each 0.28 s chord step; all four have entered by 0.42 s, before
            // the final chord at 0.56 s.
            b.Tone(i * 0.14, 1.5 - i * 0.14, M(melody[i]), M(melody[i]), Waveform.Bell, 0.35f, 0.003, 3.5);
        }
        return b.Finish(0.8f);
    }

    /// <summary>
    /// A second tone a fifth higher joins after 0.05 s, and both end at 0.35 s.
    /// </summary>
    private static float[] LinkExtra(int rate)
    {
        var b = new SynthBuffer(0.35, rate);
        b.Tone(0, 0.35, M(86), M(86), Waveform.Pluck, 0.6f, 0.002, 8);
        b.Tone(0.05, 0.3, M(93), M(93), Waveform.Sine, 0.2f, 0.002, 12);
        return b.Finish(0.6f);
    }

    private static float[] BoxBomb(int rate)
    {
        var b = new SynthBuffer(0.9, rate, seed: 11);
        b.Noise(0, 0.18, 0.7f, 0.5, 0.08, 0.001, 14);
        b.Tone(0, 0.12, 180, 70, Waveform.Sine, 0.6f, 0.001, 18);
        int[] notes = [79, 84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            // The 0.1 s offset lets the burst and the 180 to 70 drop come first; the lengths count
            // down from 0.8 so each bell ends at 0.9 s.
            b.Tone(0.1 + i * 0.06, 0.8 - i * 0.06, M(notes[i]), M(notes[i]), Waveform.Bell, 0.35f, 0.002, 5);
        }
        return b.Finish(0.8f);
    }

    private static float[] Magic(int rate)
    {
        var b = new SynthBuffer(1.1, rate, seed: 5);
        for (int i = 0; i < 10; i++)
        {
            // Uses the first ten table entries, so changing `Pentatonic` for the letters changes
            // this run too.
            var n = Pentatonic[i];
            b.Tone(i * 0.06, 1.1 - i * 0.06, M(n), M(n), Waveform.Bell, 0.28f, 0.002, 4, 7, 0.003);
        }
        b.Noise(0, 1.0, 0.08f, 0.7, 0.95, 0.2, 2.5, 11);
        return b.Finish(0.75f);
    }

    private static float[] FlyDove(int rate)
    {
        var b = new SynthBuffer(0.7, rate, seed: 3);
        b.Noise(0, 0.55, 0.5f, 0.12, 0.2, 0.02, 3, 14);
        // The rising tone waits 0.2 s, so the noise is heard alone first.
        b.Tone(0.2, 0.5, M(91), M(96), Waveform.Sine, 0.25f, 0.04, 4, 9, 0.01);
        return b.Finish(0.6f);
    }

    /// <summary>
    /// Two separate noise clicks, at 0 and 0.13 s; the short falling tone sharpens the first only.
    /// </summary>
    private static float[] Camera(int rate)
    {
        var b = new SynthBuffer(0.3, rate, seed: 13);
        b.Noise(0, 0.04, 0.8f, 0.9, 0.6, 0.001, 60);
        b.Tone(0, 0.03, 2400, 1800, Waveform.Sine, 0.2f, 0.001, 60);
        b.Noise(0.13, 0.07, 0.6f, 0.7, 0.3, 0.001, 40);
        return b.Finish(0.6f);
    }
}
