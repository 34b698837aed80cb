/*
 * Exercises the preference store and the data folder beneath it, with real files in the test
 * host's directory. Setters change memory, a flush or the end of a frame writes the file, and a
 * reload replaces memory with what is on disk. Tests that plant their own file must therefore
 * reload before reading. The later tests cover path limits, atomic writing and the default
 * location.
 */
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;

namespace Wordtale.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private string PrefsPath => Path.Combine(_host.DataDir, Prefs.FileName);

    [Fact]
    public void ValuesSurviveAReloadOfTheStore()
    {
        Prefs.SetInt("Level12WrongTimes", 3);
        Prefs.SetString("CurrentCountry", "Français ünd <b>");
        Prefs.SetInt("gone", 1);
        Prefs.DeleteKey("gone");
        Prefs.Flush();
        // Without the reload the reads below would be answered from memory and prove nothing about
        // the file.
        Prefs.Reload();
        Assert.Equal(3, Prefs.GetInt("Level12WrongTimes"));
        Assert.Equal("Français ünd <b>", Prefs.GetString("CurrentCountry"));
        Assert.False(Prefs.HasKey("gone"));
        Assert.Equal(7, Prefs.GetInt("gone", 7));
        // No temporary file may remain next to the real one after a flush.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// A whole number written as 2.0 still counts as an int; text and null give the fallback.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": \"text\"}", "a", 5, 5)]
    [InlineData("{\"a\": 2}", "a", 0, 2)]
    [InlineData("{\"a\": 2.0}", "a", 0, 2)]
    [InlineData("{\"a\": null}", "a", 4, 4)]
    public void IntReadsFallBackToTheDefaultForOtherKinds(string file, string key, int fallback, int expected)
    {
        File.WriteAllText(PrefsPath, file);
        Prefs.Reload();
        Assert.Equal(expected, Prefs.GetInt(key, fallback));
    }

    [Fact]
    public void ChangesAreSavedAtTheEndOfTheFrame()
    {
        Prefs.SetInt("coins", 40);
        // Setting a value does not touch the disk at once; the frame step below does the writing.
        Assert.False(File.Exists(PrefsPath));
        _host.Step();
        Assert.Contains("\"coins\": 40", File.ReadAllText(PrefsPath));
        Assert.False(Prefs.IsDirty);
    }

    /// <summary>
    /// "[1, 2]" is valid JSON but not an object, so it is treated like broken text.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        // Fixes the clock, because the moved file's name ends in the current time.
        _host.Now = new DateTime(2026, 3, 4, 5, 6, 7);
        Prefs.Reload();
        Assert.False(Prefs.HasKey("a"));
        // The problem is logged once as an error, not as an exception.
        Assert.Equal(1, _host.ErrorCount);
        Assert.Equal(0, _host.ExceptionCount);
        var aside = Path.Combine(_host.DataDir, "prefs.json.corrupt-20260304-050607");
        Assert.True(File.Exists(aside));
        // The old content is kept byte for byte readable, so nothing is lost by starting empty.
        Assert.Equal(content, File.ReadAllText(aside));
        Prefs.SetInt("a", 1);
        Prefs.Flush();
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt("a"));
    }

    /// <summary>
    /// The last row looks local, but "a/.." cancels out and the second ".." climbs above the
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../x")]
    public void DataFileNamesCannotLeaveTheFolder(string name)
    {
        Assert.Null(DataFolder.ReadAllText(name));
        Assert.False(DataFolder.WriteAllTextAtomic(name, "x"));
        // The refused read and the refused write are both reported, hence at least two errors.
        Assert.True(_host.ErrorCount >= 2);
    }

    [Fact]
    public void AtomicWriteReplacesTheWholeFile()
    {
        Assert.True(DataFolder.WriteAllTextAtomic("sub/save.json", "first, longer text"));
        Assert.True(DataFolder.WriteAllTextAtomic("sub/save.json", "second"));
        Assert.Equal("second", DataFolder.ReadAllText("sub/save.json"));
        // The first write also created "sub". Listing the folder shows that no temporary file was
        // left behind.
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(Path.Combine(_host.DataDir, "sub")).Select(Path.GetFileName));
    }

    [Fact]
    public void DefaultFolderFollowsXdgDataHome()
    {
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/wordtale", DataFolder.DefaultPath());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith("/.local/share/wordtale", DataFolder.DefaultPath());
        }
        finally
        {
            // Environment variables belong to the whole process, so the old value must return even
            // when an assertion fails.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}
