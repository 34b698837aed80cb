namespace Wordtale.Tools.Layout;

/// <summary>One fault on one screen: the rule, the object's path, and what was measured.</summary>
public sealed record LayoutViolation(string Rule, string Path, string Screen, string Detail)
{
    public override string ToString() => $"{Rule}: {Path} on {Screen}: {Detail}";
}
