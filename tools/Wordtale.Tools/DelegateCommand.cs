namespace Wordtale.Tools;

/// <summary>A command written as a static Run(args) that prints to the console itself.</summary>
public sealed class DelegateCommand(string name, string usage, Func<string[], int> run) : ICommand
{
    public string Name => name;

    public string Usage => usage;

    public int Run(string[] args, TextWriter stdout, TextWriter stderr) => run(args);
}
