using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Wordtale.Tools;

/// <summary>
/// `import-words [--packages DIR] [--out DIR]`: rebuilds content/words/*.txt from the pinned npm
/// packages of <see cref="WordSource.All"/>. Without --packages it installs them with npm into a
/// temporary folder (no install scripts run); with it, DIR is a folder holding node_modules.
/// </summary>
public static partial class ImportWords
{
    public static int Run(string[] args)
    {
        string? packages = null;
        string? outDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--packages" when i + 1 < args.Length: packages = args[++i]; break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: import-words [--packages DIR] [--out DIR]");
                    return 2;
            }
        }
        outDir ??= Path.Combine(RepoPaths.Content(), "words");
        string? temp = null;
        try
        {
            if (packages == null)
            {
                temp = Directory.CreateTempSubdirectory("wordtale-words-").FullName;
                if (!NpmInstall(temp))
                {
                    return 1;
                }
                packages = temp;
            }
            Directory.CreateDirectory(outDir);
            foreach (var source in WordSource.All)
            {
                var file = Path.Combine(packages, "node_modules", source.Package, source.File);
                var words = WordFolding.FoldAll(ReadWords(file));
                File.WriteAllLines(Path.Combine(outDir, source.List), words);
                Console.WriteLine($"{source.List}: {words.Count} words from {source.Spec} ({source.License})");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("import-words: " + e.Message);
            return 1;
        }
        finally
        {
            if (temp != null)
            {
                Directory.Delete(temp, true);
            }
        }
    }

    /// <summary>Words of a package file: a JSON array of strings, or the quoted entries of a JS module with one entry a line.</summary>
    public static IEnumerable<string> ReadWords(string file)
    {
        var text = File.ReadAllText(file);
        if (file.EndsWith(".json", StringComparison.Ordinal))
        {
            return JsonSerializer.Deserialize<List<string>>(text) ?? [];
        }
        return QuotedString().Matches(text).Select(m => m.Groups[2].Value);
    }

    private static bool NpmInstall(string prefix)
    {
        // Arguments go through the argument list, never a shell; --ignore-scripts keeps
        // package code from running on this machine.
        var info = new ProcessStartInfo("npm") { UseShellExecute = false };
        foreach (var a in new[] { "install", "--no-save", "--ignore-scripts", "--no-audit", "--no-fund", "--prefix", prefix })
        {
            info.ArgumentList.Add(a);
        }
        foreach (var package in WordSource.All.Select(s => s.Spec).Distinct())
        {
            info.ArgumentList.Add(package);
        }
        using var npm = Process.Start(info);
        if (npm == null)
        {
            Console.Error.WriteLine("import-words: could not start npm");
            return false;
        }
        npm.WaitForExit();
        if (npm.ExitCode != 0)
        {
            Console.Error.WriteLine("import-words: npm install failed with exit code " + npm.ExitCode);
            return false;
        }
        return true;
    }

    // One entry a line, in single or double quotes (double where the word holds an apostrophe).
    [GeneratedRegex("""^\s*(['"])(.*?)\1,?\s*$""", RegexOptions.Multiline)]
    private static partial Regex QuotedString();
}
