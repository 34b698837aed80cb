/*
 * Stores a window placement and reads it back through the preferences, in a temporary data folder.
 */
using Wordtale.Engine.Storage;
using Wordtale.Raylib;

namespace Wordtale.Desktop.Tests;

/// <summary>The window's place is kept in the preferences between runs.</summary>
public sealed class WindowPrefsTests
{
    [Fact]
    public void ThePlacementIsStoredAndReadBackFromThePreferences()
    {
        var dir = Directory.CreateTempSubdirectory("wordtale-window-").FullName;
        try
        {
            DataFolder.Use(dir);
            // Nothing stored yet gives null, not a default placement.
            Assert.Null(WindowPrefs.Load());
            // The negative x checks that a sign survives storing.
            WindowPrefs.Store(new WindowPlacement(-30, 44, 600, 1000, true));
            Prefs.Flush();
            Prefs.Reload();
            Assert.Equal(new WindowPlacement(-30, 44, 600, 1000, true), WindowPrefs.Load());
        }
        finally
        {
            // The data folder is static state, so it is reset before its directory goes.
            DataFolder.Use(null);
            Directory.Delete(dir, true);
        }
    }
}
