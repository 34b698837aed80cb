namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// Rules that are reported but do not fail the check yet, while the levels and quizzes are being
/// rewritten to meet them. Temporary: a rule leaves this list as soon as the content passes it.
/// </summary>
public static class PendingRules
{
    public static readonly IReadOnlySet<string> NotYetEnforced = new HashSet<string>(StringComparer.Ordinal)
    {
        "gaps-in-a-row", "gaps-side-by-side", "number-gap", "gap-repeat",
        "curve-jump", "part-mean",
        "longest-answer", "more-words-answer",
        "spelling",
    };
}
