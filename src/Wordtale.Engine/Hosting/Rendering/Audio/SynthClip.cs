namespace Wordtale.Engine.Hosting;

/// <summary>One synthesized clip: mono float samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class SynthClip
{
    public SynthClip(string name, float[] samples, int sampleRate, bool isMusic)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        IsMusic = isMusic;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Music is streamed by the back end; effects are loaded whole.</summary>
    public bool IsMusic { get; }

    public double Seconds => (double)Samples.Length / SampleRate;
}
