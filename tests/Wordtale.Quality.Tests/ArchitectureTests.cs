using System.Text.RegularExpressions;
using Wordtale.Game.Content;
using Wordtale.Tools;
using Wordtale.Tools.Architecture;

namespace Wordtale.Quality.Tests;

/// <summary>
/// The game's folders depend one way, in the order of <see cref="GameLayers.Order"/>, and only the
/// window project touches the window library. Read from the built assemblies, method bodies
/// included, so a use hidden in a lambda or a local counts as much as one in a signature.
/// </summary>
public sealed partial class ArchitectureTests
{
    private static readonly string Bin = AppContext.BaseDirectory;

    [Fact]
    public void GameFoldersUseOnlyEarlierFolders()
    {
        var found = GameLayers.BackEdges(AssemblyUses.Read(Path.Combine(Bin, "Wordtale.Game.dll")));
        Assert.True(found.Count == 0,
            "uses against the folder order (" + string.Join(" < ", GameLayers.Order) + "):\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("Wordtale.Engine", new string[0])]
    [InlineData("Wordtale.Game", new[] { "Wordtale.Engine" })]
    [InlineData("Wordtale.Raylib", new[] { "Wordtale.Engine", "Raylib-cs" })]
    [InlineData("Wordtale", new[] { "Wordtale.Engine", "Wordtale.Game", "Wordtale.Raylib" })]
    [InlineData("Wordtale.Tools", new[] { "Wordtale.Engine", "Wordtale.Game", "Wordtale.Raylib" })]
    public void ProjectsReferenceOnlyTheLayersBelow(string assembly, string[] allowed)
    {
        var references = AssemblyUses.Read(Path.Combine(Bin, assembly + ".dll")).AssemblyReferences
            .Where(r => r.StartsWith("Wordtale.", StringComparison.Ordinal) || r.StartsWith("Raylib", StringComparison.Ordinal));
        Assert.Empty(references.Except(allowed));
    }

    [Fact]
    public void EachGameFileDeclaresTheNamespaceOfItsFolder()
    {
        var src = Path.Combine(Path.GetDirectoryName(RepoPaths.Content())!, "src", "Wordtale.Game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(src, file).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }
            var expected = GameFolders.NamespaceOfFolder(Path.GetDirectoryName(rel)!);
            var declared = NamespaceLine().Match(File.ReadAllText(file)).Groups[1].Value;
            if (declared != expected)
            {
                wrong.Add($"{rel}: {declared}, not {expected}");
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void UsesInsideMethodBodiesAreSeen()
    {
        var uses = AssemblyUses.Read(typeof(ArchitectureTests).Assembly.Location).Uses
            .Where(u => u.FromType == typeof(BodyOnlyUses).FullName).Select(u => u.ToType).ToList();
        // named only by instructions: a lambda's closure, a cast, a static field read and a call
        Assert.Contains(typeof(System.Text.StringBuilder).FullName!, uses);
        Assert.Contains(typeof(Uri).FullName!, uses);
        Assert.Contains(typeof(StringComparer).FullName!, uses);
        Assert.Contains(typeof(GC).FullName!, uses);
    }

    [Fact]
    public void BackEdgesFollowTheOrder()
    {
        Assert.True(GameLayers.IsBackEdge("story", "level"));
        Assert.False(GameLayers.IsBackEdge("level", "story"));
        Assert.Equal("story/config", GameLayers.Of("Wordtale.Game.Story.Config"));
        Assert.Equal("art", GameLayers.Of("Wordtale.Game.Art.Sprites"));
        Assert.Equal(GameLayers.Root, GameLayers.Of("Wordtale.Game"));
        Assert.Null(GameLayers.Of("Wordtale.Engine.Core"));
        Assert.Null(GameLayers.Of("Wordtale.GameX"));
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

}

// Names its types only inside a method body, for the reader's own test.
internal static class BodyOnlyUses
{
    public static int Run(object o)
    {
        Func<int> f = () => new System.Text.StringBuilder().Length;
        var u = o as Uri;
        var c = StringComparer.Ordinal;
        GC.KeepAlive(c);
        return f() + (u == null ? 0 : 1);
    }
}
