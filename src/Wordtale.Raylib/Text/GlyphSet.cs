namespace Wordtale.Raylib;

/// <summary>
/// The characters the renderer draws: printable ASCII, the letters of English, French, German,
/// Spanish and Portuguese, and the punctuation and signs the game's texts use. Anything else is
/// drawn as a box, so a missing character shows instead of vanishing.
/// </summary>
public static class GlyphSet
{
    public const string Letters =
        "ÀÂÆÇÈÉÊËÎÏÔŒÙÛÜŸàâæçèéêëîïôœùûüÿ"   // French
        + "ÄÖÜẞäöüß"                           // German
        + "ÁÉÍÑÓÚÜáéíñóúü"                     // Spanish
        + "ÀÁÂÃÇÉÊÍÓÔÕÚàáâãçéêíóôõú";          // Portuguese

    public const string Signs = "¡¿«»‹›‘’‚“”„–—…•·°ºª€£¢¥§©®™±×÷−′″";

    private static readonly HashSet<int> Extra = Build();

    public static bool Contains(int codepoint) => (codepoint >= 0x20 && codepoint <= 0x7E) || Extra.Contains(codepoint);

    /// <summary>Drawn as nothing: spaces of any width, soft hyphens and zero-width marks.</summary>
    public static bool IsBlank(int codepoint) => codepoint is ' ' or '\t' or 0xA0 or 0xAD or 0xFEFF || (codepoint >= 0x2000 && codepoint <= 0x200F);

    private static HashSet<int> Build()
    {
        var set = new HashSet<int>();
        foreach (var c in Letters + Signs)
        {
            set.Add(c);
        }
        return set;
    }
}
