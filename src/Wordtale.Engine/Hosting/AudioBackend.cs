namespace Wordtale.Engine.Hosting;

/// <summary>The audio output in use (the host sets the back end's; silent by default).</summary>
public static class AudioBackend
{
    private static IAudioBackend _current = new NullAudioBackend();

    public static IAudioBackend Current
    {
        get => _current;
        set => _current = value ?? new NullAudioBackend();
    }
}
