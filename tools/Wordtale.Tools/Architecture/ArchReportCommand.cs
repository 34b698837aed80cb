/*
 * Prints figures on the game's structure for a person to read. Run parses the options, has
 * AssemblyUses read the game and engine assemblies and GameFolders map type names to source
 * folders, then writes one section after another to stdout. Bad options or missing inputs end it
 * early with code 2.
 */
namespace Wordtale.Tools.Architecture;

/// <summary>
/// arch-report: the figures of the code's structure, read from the built assemblies: static
/// mutable fields, connector classes, forwarders, uses of static instances, uses between the
/// game's folders and the largest types and methods.
/// </summary>
public sealed class ArchReportCommand : ICommand
{
    /// <summary>
    /// Simple type names, looked up in the game assembly by Run; renaming one of these classes
    /// makes it drop out of the count.
    /// </summary>
    private static readonly string[] Connectors = ["ProgressHooks", "ShellLink", "StoryLinks", "TaskAccess"];

    public string Name => "arch-report";

    public string Usage => "arch-report [--bin DIR] [--src DIR] [--top N] [--types] [--lists]";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? bin = null, src = null;
        var types = false;
        var lists = false;
        var top = 10;
        // An option that takes a value matches only when another argument follows, and moves i
        // past it. One left without its value falls to the default branch, which prints the usage
        // and returns 2.
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--bin" when i + 1 < args.Length: bin = args[++i]; break;
                case "--src" when i + 1 < args.Length: src = args[++i]; break;
                case "--types": types = true; break;
                case "--lists": lists = true; break;
                // Parses the next argument before stepping over it. A failed parse sets top to 0,
                // but the default branch then returns, so that 0 is never used.
                case "--top" when i + 1 < args.Length && int.TryParse(args[i + 1], out top): i++; break;
                default:
                    stderr.WriteLine("usage: " + Usage);
                    return 2;
            }
        }
        bin ??= AppContext.BaseDirectory;
        // Goes from the content folder up to its parent and from there into src, so the default
        // works only where the repository's layout is present.
        src ??= Path.Combine(Path.GetDirectoryName(RepoPaths.Content())!, "src", "Wordtale.Game");
        var gamePath = Path.Combine(bin, "Wordtale.Game.dll");
        if (!File.Exists(gamePath) || !Directory.Exists(src))
        {
            stderr.WriteLine($"no Wordtale.Game.dll in {bin} or no sources in {src}");
            return 2;
        }
        var game = AssemblyUses.Read(gamePath);
        var engine = AssemblyUses.Read(Path.Combine(bin, "Wordtale.Engine.dll"));
        var folders = GameFolders.FromSources(src);
        // Looks a type up by its simple name: "A.B.C" is cut to "C", and a name without a dot
        // stays whole because LastIndexOf gives -1. Types unknown to the map give null and are
        // left out of the folder figures.
        string? FolderOf(string type) => folders.GetValueOrDefault(type[(type.LastIndexOf('.') + 1)..]);

        stdout.WriteLine($"static mutable fields: game {game.StaticMutableFields.Count}, engine {engine.StaticMutableFields.Count}");
        // The leading dot makes the whole simple name match, so a type called MyShellLink would
        // not count as ShellLink. A class is found through its methods.
        var present = Connectors.Where(c => game.Methods.Any(m => m.Type.EndsWith("." + c, StringComparison.Ordinal) || m.Type == c)).ToList();
        stdout.WriteLine($"connector classes: {present.Count} ({string.Join(", ", present)})");
        stdout.WriteLine($"static forwarders (arguments and a static instance passed to one other type's method): {game.Forwarders.Count}");
        stdout.WriteLine($"instructions reaching a static instance: {game.InstanceUses.Values.Sum()} in {game.InstanceUses.Count} game types");
        if (lists)
        {
            foreach (var f in game.StaticMutableFields.Order(StringComparer.Ordinal))
            {
                stdout.WriteLine("  static mutable: " + f);
            }
            foreach (var f in game.Forwarders.Order(StringComparer.Ordinal))
            {
                stdout.WriteLine("  forwarder: " + f);
            }
        }

        stdout.WriteLine("uses between game folders (distinct type pairs), from -> to:");
        // Keeps uses that stay inside the game assembly and cross from one known folder to
        // another. Tuples compare by value, so GroupBy gathers equal folder pairs: three uses from
        // one folder to another print as one line with 3.
        var pairs = game.Uses
            .Where(u => u.ToAssembly == game.Name)
            .Select(u => (From: FolderOf(u.FromType), To: FolderOf(u.ToType)))
            .Where(p => p.From != null && p.To != null && p.From != p.To)
            .GroupBy(p => p)
            .OrderBy(g => g.Key.From, StringComparer.Ordinal).ThenBy(g => g.Key.To, StringComparer.Ordinal);
        foreach (var g in pairs)
        {
            stdout.WriteLine($"  {g.Key.From,-12} -> {g.Key.To,-12} {g.Count(),4}");
        }

        if (types)
        {
            stdout.WriteLine("type pairs between game folders:");
            // The same filter as above, but the type names are kept so that each pair can be
            // traced back to the code.
            foreach (var u in game.Uses.Where(u => u.ToAssembly == game.Name)
                .Select(u => (From: FolderOf(u.FromType), To: FolderOf(u.ToType), u.FromType, u.ToType))
                .Where(p => p.From != null && p.To != null && p.From != p.To)
                .OrderBy(p => p.From, StringComparer.Ordinal).ThenBy(p => p.To, StringComparer.Ordinal).ThenBy(p => p.FromType, StringComparer.Ordinal))
            {
                stdout.WriteLine($"  {u.From} -> {u.To}: {u.FromType} -> {u.ToType}");
            }
        }
        // The number is printed on each full run, the pairs themselves only with --types.
        var back = GameLayers.BackEdges(game);
        stdout.WriteLine($"uses against the layer order ({string.Join(" < ", GameLayers.Order)}): {back.Count} type pairs");
        if (types)
        {
            foreach (var b in back)
            {
                stdout.WriteLine("  " + b);
            }
        }
        stdout.WriteLine($"largest {top} game types (IL bytes, methods):");
        // A type's size is the sum of its methods: two methods of 40 and 60 bytes print as 100 and
        // 2. A top of zero or less gives an empty list, as Take does.
        foreach (var t in game.Methods.GroupBy(m => m.Type).OrderByDescending(g => g.Sum(m => m.Bytes)).Take(top))
        {
            stdout.WriteLine($"  {t.Key,-50} {t.Sum(m => m.Bytes),6} {t.Count(),4}");
        }
        stdout.WriteLine($"largest {top} game methods (IL bytes):");
        foreach (var m in game.Methods.OrderByDescending(m => m.Bytes).Take(top))
        {
            stdout.WriteLine($"  {m.Type + "." + m.Method,-70} {m.Bytes,6}");
        }
        // Success means that the report was written; no figure, however high, changes the exit
        // code.
        return 0;
    }
}
