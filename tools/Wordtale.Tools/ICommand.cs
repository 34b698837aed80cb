namespace Wordtale.Tools;

/// <summary>One tool command, e.g. "boards". Exit codes: 0 done, 1 the work failed, 2 bad input.</summary>
public interface ICommand
{
    string Name { get; }

    /// <summary>One usage line for the help text.</summary>
    string Usage { get; }

    int Run(string[] args, TextWriter stdout, TextWriter stderr);
}
