namespace Wordtale.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "art-sheet") return ArtSheetCommand.Run(args[1..]);
        Console.Error.WriteLine("usage: Wordtale.Tools <command> [options]");
        return 2;
    }
}
