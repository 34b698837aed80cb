using System.Text.RegularExpressions;

namespace Wordtale.Tools.Architecture;

/// <summary>
/// The game's folders and the namespaces that stand for them. A type's folder is read from its
/// namespace, or, for a build older than the namespaces, from the source file that declares it.
/// </summary>
public static partial class GameFolders
{
    public const string Root = "Wordtale.Game";

    /// <summary>The folder of a game namespace ("board" for Wordtale.Game.Board.*), or null outside the game.</summary>
    public static string? OfNamespace(string ns)
    {
        if (ns == Root)
        {
            return "(root)";
        }
        if (!ns.StartsWith(Root + ".", StringComparison.Ordinal))
        {
            return null;
        }
        var rest = ns[(Root.Length + 1)..];
        var dot = rest.IndexOf('.');
        return (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
    }

    /// <summary>The namespace the files of a folder under src/Wordtale.Game must declare.</summary>
    public static string NamespaceOfFolder(string relativeDir)
    {
        var parts = relativeDir.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return Root;
        }
        // dialogs share the scenes' namespace; the other sub-folders add a level
        var names = parts.Where((p, i) => !(i == 1 && parts[0] == "scenes" && p == "dialogs"))
            .Select(p => char.ToUpperInvariant(p[0]) + p[1..]);
        return Root + "." + string.Join('.', names);
    }

    /// <summary>Maps each top-level type declared under the game's source folder to its folder.</summary>
    public static Dictionary<string, string> FromSources(string gameSrc)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(gameSrc, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(gameSrc, file).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }
            var dir = Path.GetDirectoryName(rel)!.Replace('\\', '/');
            var folder = dir.Length == 0 ? "(root)" : dir == "story/Config" ? "story/config" : dir.Split('/')[0];
            foreach (Match m in TopLevelType().Matches(File.ReadAllText(file)))
            {
                map[m.Groups["name"].Value] = folder;
            }
        }
        return map;
    }

    [GeneratedRegex(@"^(?:(?:public|internal|sealed|static|abstract|partial|readonly|file)\s+)*(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?|delegate\s+[\w<>?,\[\] ]+?)\s+(?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();
}
