using System.Diagnostics;

namespace Wordtale.Desktop.Tests;

/// <summary>
/// The button sound reaches a sound server: a PulseAudio with a null sink stands in for the
/// speakers, its monitor is recorded while a virtual mouse presses the header's back button.
/// Needs pulseaudio, parecord, xdotool and a display (CI installs them); where they are
/// missing there is nothing to listen with and the test has nothing to check.
/// </summary>
public sealed class AudioTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wordtale-audio-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> _started = [];

    public AudioTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        foreach (var p in _started)
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit(5000);
            }
            p.Dispose();
        }
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ButtonSoundIsAudible()
    {
        string[] tools = ["pulseaudio", "parecord", "xdotool", "xvfb-run"];
        if (tools.Any(t => GameProcess.FindOnPath(t) is null))
        {
            return;
        }
        var socket = Path.Combine(_dir, "native");
        var server = Start("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
            "--load=module-null-sink sink_name=wordtale rate=44100",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1");
        Assert.True(WaitFor(() => File.Exists(socket), 10), "the sound server did not start");

        var wav = Path.Combine(_dir, "heard.wav");
        // a low latency, so the file follows the sound closely; the server takes a while to
        // deliver the first samples, and the game starts only once they are in the file
        var recorder = Start("parecord", "--device=wordtale.monitor", "--file-format=wav", "--channels=1", "--rate=44100", "--latency-msec=100", wav);
        Assert.True(WaitFor(() => RecordedBytes(wav) > 0, 60), "the recorder never received sound");

        // the back button of the header: canvas (60, 55) in a 540 x 960 window is (45, 41)
        var dll = Path.Combine(AppContext.BaseDirectory, "Wordtale.dll");
        var log = Path.Combine(_dir, "game.err");
        // wait for the window and for the game's line saying every effect reached the device, then press
        var script = $"dotnet '{dll}' --scene Demo --window 540x960 --frames 300 --data-dir '{Path.Combine(_dir, "data")}' 2> >(tee '{log}' >&2) & G=$!; "
            + "W=$(xdotool search --sync --name '^Wordtale$' | head -1); "
            + $"until grep -q 'effects ready' '{log}' || ! kill -0 $G 2>/dev/null; do sleep 0.1; done; "
            + "xdotool mousemove --window $W 45 41; sleep 0.2; "
            + "xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; wait $G";
        var game = Start("xvfb-run", "-a", "bash", "-c", script);
        Assert.True(game.WaitForExit(120_000), "the game did not finish");
        var errors = game.StandardError.ReadToEnd();
        Assert.True(game.ExitCode == 0, errors);
        Assert.DoesNotContain("no output device", errors, StringComparison.Ordinal);
        Assert.Contains("effects ready", errors, StringComparison.Ordinal);
        // everything up to the game's exit is in the file once a further second has arrived
        var atExit = RecordedBytes(wav);
        Assert.True(WaitFor(() => RecordedBytes(wav) >= atExit + 44100 * 2, 60), "the recorder stopped receiving sound");
        recorder.Kill();
        recorder.WaitForExit(5000);
        server.Kill();

        var samples = ReadWav(wav);
        Assert.True(samples.Length > 44100 * 2, $"only {samples.Length} samples recorded");
        // silence while the game starts, a clear sound once the button is pressed
        float before = Peak(samples, 0, 44100);
        float after = Peak(samples, 44100, samples.Length);
        Assert.True(before < 0.01f, $"sound before the press: {before}");
        Assert.True(after > 0.1f, $"the button sound peaked at {after}; game: {errors}; recorder: {recorder.StandardError.ReadToEnd()}");
    }

    private Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_dir, "native");
        info.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(_dir, "run");
        info.Environment["HOME"] = _dir;
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        _started.Add(p);
        return p;
    }

    /// <summary>Bytes of sound in the recording so far (the file less its 44-byte header).</summary>
    private static long RecordedBytes(string wav) => File.Exists(wav) ? Math.Max(0, new FileInfo(wav).Length - 44) : 0;

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return condition();
    }

    private static float Peak(float[] s, int from, int to)
    {
        float peak = 0f;
        for (int i = Math.Max(0, from); i < Math.Min(to, s.Length); i++)
        {
            peak = Math.Max(peak, Math.Abs(s[i]));
        }
        return peak;
    }

    /// <summary>16-bit PCM samples of a WAV file (its data chunk; a recording cut short keeps what it has).</summary>
    private static float[] ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "data")
            {
                int start = at + 8;
                int length = size <= 0 || start + size > bytes.Length ? bytes.Length - start : size;
                var samples = new float[length / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BitConverter.ToInt16(bytes, start + i * 2) / 32768f;
                }
                return samples;
            }
            at += 8 + size;
        }
        return [];
    }
}
