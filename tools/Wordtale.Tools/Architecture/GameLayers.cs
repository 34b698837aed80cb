namespace Wordtale.Tools.Architecture;

/// <summary>
/// The order of the game's folders, lowest first: a folder may use the folders before it, never
/// one after it. The records of the story's configuration sit below everything that reads them;
/// GameBoot, which wires the game together, sits on top.
/// </summary>
public static class GameLayers
{
    public const string Root = "(root)";

    public static readonly IReadOnlyList<string> Order =
        ["story/config", "content", "art", "platform", "services", "story", "board", "level", "scenes", Root];

    /// <summary>The layer of a game namespace, or null for a namespace outside the game.</summary>
    public static string? Of(string ns)
    {
        if (ns == GameFolders.Root + ".Story.Config" || ns.StartsWith(GameFolders.Root + ".Story.Config.", StringComparison.Ordinal))
        {
            return "story/config";
        }
        return GameFolders.OfNamespace(ns);
    }

    /// <summary>True when a use from one layer to another goes against the order.</summary>
    public static bool IsBackEdge(string from, string to)
    {
        var a = IndexOf(from);
        var b = IndexOf(to);
        return b > a;
    }

    /// <summary>The game's uses that go against the order, as "From -> To" type names without the game's prefix.</summary>
    public static SortedSet<string> BackEdges(AssemblyUses game)
    {
        var result = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var use in game.Uses)
        {
            if (use.ToAssembly != game.Name || Of(use.FromNamespace) is not { } from || Of(use.ToNamespace) is not { } to)
            {
                continue;
            }
            if (from != to && IsBackEdge(from, to))
            {
                result.Add(Short(use.FromType) + " -> " + Short(use.ToType));
            }
        }
        return result;
    }

    private static string Short(string type)
        => type.StartsWith(GameFolders.Root + ".", StringComparison.Ordinal) ? type[(GameFolders.Root.Length + 1)..] : type;

    private static int IndexOf(string layer)
    {
        for (var i = 0; i < Order.Count; i++)
        {
            if (Order[i] == layer)
            {
                return i;
            }
        }
        throw new ArgumentException("no such layer: " + layer, nameof(layer));
    }
}
