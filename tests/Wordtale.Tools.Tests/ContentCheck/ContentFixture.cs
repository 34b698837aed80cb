using System.Text.Json.Nodes;

namespace Wordtale.Tools.Tests.ContentCheck;

/// <summary>
/// A throw-away copy of the game's content with small word lists for the non-English languages,
/// so a test can break one file and run the checker on it.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public string Root { get; }

    public ContentFixture()
    {
        Root = Directory.CreateTempSubdirectory("wordtale-content-").FullName;
        var source = RealContent();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            var target = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var isWords = relative.StartsWith("words", StringComparison.Ordinal);
            if (isWords && Path.GetFileName(file) != "en.txt")
            {
                File.WriteAllLines(target, ["CASA", "LUNE", "MOND", "SOLEIL"]);
            }
            else
            {
                File.Copy(file, target);
            }
        }
    }

    /// <summary>The repository's own content folder.</summary>
    public static string RealContent() => RepoPaths.Content(AppContext.BaseDirectory);

    public JsonNode Read(string relative) => JsonNode.Parse(File.ReadAllText(Path.Combine(Root, relative)))!;

    public void Write(string relative, JsonNode node) => File.WriteAllText(Path.Combine(Root, relative), node.ToJsonString());

    /// <summary>Changes one JSON file in place.</summary>
    public void Edit(string relative, Action<JsonNode> change)
    {
        var node = Read(relative);
        change(node);
        Write(relative, node);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
