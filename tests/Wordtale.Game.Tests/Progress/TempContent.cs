/*
 * Gives a test its own folder under the system temp path; Write returns the same object, so calls
 * can be chained, and a using statement runs the removal.
 */
namespace Wordtale.Game.Tests.Progress;

/// <summary>A content folder of its own for one test, deleted afterwards.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "wordtale-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TempContent Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        // A relative path may name subfolders, so they must exist before the write.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
