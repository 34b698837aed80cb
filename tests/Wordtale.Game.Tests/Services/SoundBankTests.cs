/*
 * Checks the sound clips that SoundBank creates by name, working on their raw samples instead of
 * playing them. The name lists are pinned first; the other tests then create clips and measure
 * length, peak, loudness, pitch and the join of the music loops. Two helpers supply the
 * measurements: Rms for loudness and ZeroCrossingFrequency for a rough pitch.
 */
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Services;

public class SoundBankTests
{
    /// <summary>
    /// Turns the effect list into theory cases, so an effect added to SoundBank is measured without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundBank.EffectNames)
        {
            data.Add(n);
        }
        return data;
    }

    [Fact]
    public void NamesCoverTheEffectListAndTheCountedLists()
    {
        // The count together with the first and last entries catches an effect that is added,
        // dropped or moved to either end.
        Assert.Equal(19, SoundBank.EffectNames.Count);
        Assert.Equal("LinkWrong", SoundBank.EffectNames[0]);
        Assert.Equal("Camera", SoundBank.EffectNames[18]);
        Assert.Equal(SoundBank.AllNames, SoundBank.Clips.Names);
        Assert.True(SoundBank.Clips.IsMusic("Music1") && !SoundBank.Clips.IsMusic("Letter1"));
        Assert.Equal(SoundBank.AllNames.Count, SoundBank.AllNames.Distinct().Count());
        Assert.Contains("Letter12", SoundBank.AllNames);
        Assert.Contains("Combo8", SoundBank.AllNames);
        Assert.Contains("Music3", SoundBank.AllNames);
        // Letter12 exists and Letter13 does not, which pins the end of the counted list. An
        // unknown name gives null, not an exception.
        Assert.Null(SoundBank.Create("Letter13"));
        Assert.Null(SoundBank.Create("Nothing"));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsShortAudibleAndUnclipped(string name)
    {
        var clip = SoundBank.Create(name);
        Assert.NotNull(clip);
        Assert.False(clip.IsMusic);
        Assert.InRange(clip.Seconds, 0.05, 2.0);
        // The peak is the largest absolute sample. The RMS floor below also rejects a clip with
        // one loud spike and near silence around it.
        float peak = clip.Samples.Max(Math.Abs);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.InRange(Rms(clip.Samples), 0.02, 0.6);
        // no click: the first and last samples are silent
        Assert.True(Math.Abs(clip.Samples[0]) < 0.01f && Math.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void LetterClipsRiseInPitch()
    {
        double last = 0;
        for (int i = 0; i < SoundBank.LetterCount; i++)
        {
            var clip = SoundBank.Create(SoundBank.Letter(i))!;
            double f = ZeroCrossingFrequency(clip.Samples, clip.SampleRate);
            // Each letter must lie more than 5% above the one before. A semitone is about 5.9%, so
            // steps of a semitone still pass; the first letter is compared with 0.
            Assert.True(f > last * 1.05, $"letter {i + 1} at {f:F0} Hz is not above {last:F0} Hz");
            last = f;
        }
    }

    [Fact]
    public void ClipsAreTheSameOnEveryRun()
    {
        // Two separate creations are compared sample by sample, so unseeded randomness in the
        // synthesis would fail here.
        Assert.Equal(SoundBank.Create("Shuffle")!.Samples, SoundBank.Create("Shuffle")!.Samples);
    }

    [Fact]
    public void MusicLoopsAreLongDistinctAndSeamless()
    {
        var loops = Enumerable.Range(0, SoundBank.MusicCount).Select(i => SoundBank.Create(SoundBank.Music(i))!).ToList();
        foreach (var m in loops)
        {
            Assert.True(m.IsMusic);
            Assert.InRange(m.Seconds, 20, 90);
            Assert.InRange(Rms(m.Samples), 0.03, 0.5);
            // the wrap from the last sample to the first is no bigger a step than the music takes elsewhere
            float seam = Math.Abs(m.Samples[0] - m.Samples[^1]);
            // Ends up as the largest step between neighbouring samples, not an average, and serves
            // as the limit for the seam.
            float typical = 0f;
            for (int i = 1; i < m.Samples.Length; i++)
            {
                typical = Math.Max(typical, Math.Abs(m.Samples[i] - m.Samples[i - 1]));
            }
            Assert.True(seam <= typical, $"seam step {seam} above the largest step {typical}");
        }
        Assert.NotEqual(loops[0].Seconds, loops[2].Seconds);
        Assert.NotEqual(loops[0].Samples.Take(50000), loops[1].Samples.Take(50000));
    }

    /// <summary>
    /// Root of the mean square: a full-scale sine gives about 0.707. Average throws on an empty
    /// array, so the clip must have samples.
    /// </summary>
    private static double Rms(float[] s) => Math.Sqrt(s.Select(x => (double)x * x).Average());

    /// <summary>
    /// A tone crosses zero twice per cycle, so the pitch is half the crossings divided by the
    /// window in seconds: 60 crossings in 0.06 s give 500 Hz. One crossing more or less shifts the
    /// result by about 8 Hz.
    /// </summary>
    private static double ZeroCrossingFrequency(float[] s, int rate)
    {
        // the first 60 ms, where the fundamental dominates the pluck
        int n = Math.Min(s.Length, rate * 60 / 1000);
        int crossings = 0;
        for (int i = 1; i < n; i++)
        {
            // Zero counts as positive here, so a sample of exactly 0 between two positive ones
            // adds no crossing.
            if ((s[i - 1] < 0) != (s[i] < 0))
            {
                crossings++;
            }
        }
        return crossings / 2.0 / (n / (double)rate);
    }
}
