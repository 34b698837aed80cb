namespace Wordtale.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Wordtale.Tools <command> [options]");
        return 2;
    }
}
