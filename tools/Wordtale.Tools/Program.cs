/*
 * Runs the command named by the first argument and returns its result as the exit code. Main only
 * passes on the console's writers; Run does the work, so a caller can give it writers of its own.
 */
namespace Wordtale.Tools;

public static class Program
{
    // Every command lives in its own file; add it here. A command that is a plain static
    // Run(string[] args) joins through DelegateCommand.
    private static readonly ICommand[] Commands =
    [
        new BoardsCommand(),
        new DelegateCommand("art-sheet", "art-sheet --out DIR [--content DIR]", ArtSheetCommand.Run),
        new DelegateCommand("icon", "icon --out FILE [--size N]", IconCommand.Run),
        new Play.PlayCommand(),
        new DelegateCommand("import-words", "import-words [--packages DIR] [--out DIR]", ImportWords.Run),
        new CheckContentCommand(),
        new Layout.CheckLayoutCommand(),
        new Architecture.ArchReportCommand(),
    ];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // Names match exactly, case included, and the first match wins, so each command needs a
        // name of its own.
        var command = args.Length > 0 ? Array.Find(Commands, c => c.Name == args[0]) : null;
        if (command == null)
        {
            if (args.Length > 0 && args[0] is not ("-h" or "--help" or "help"))
            {
                stderr.WriteLine("unknown command: " + args[0]);
            }
            stderr.WriteLine("usage: Wordtale.Tools <command> [options]");
            foreach (var c in Commands)
            {
                stderr.WriteLine("  " + c.Usage);
            }
            // Shared by an unknown name, no arguments and the help words; only the unknown name
            // gets the extra line.
            return 2;
        }
        // The command gets its options without its own name.
        return command.Run(args[1..], stdout, stderr);
    }
}
