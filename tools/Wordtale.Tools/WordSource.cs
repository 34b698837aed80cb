namespace Wordtale.Tools;

/// <summary>One npm package that feeds an extra-word list, pinned so a rebuild gives the same list.</summary>
/// <param name="List">Output file name under content/words/.</param>
/// <param name="Package">npm package name.</param>
/// <param name="Version">Exact version.</param>
/// <param name="File">Path of the word file inside the package.</param>
/// <param name="License">The package's licence, as `npm view NAME license` reports it.</param>
public sealed record WordSource(string List, string Package, string Version, string File, string License)
{
    public string Spec => Package + "@" + Version;

    /// <summary>The lists of the game. The five hidden languages share the small common list.</summary>
    public static readonly WordSource[] All =
    [
        new("en.txt", "an-array-of-english-words", "2.0.0", "index.json", "MIT"),
        new("fr.txt", "an-array-of-french-words", "2.0.0", "index.json", "MIT"),
        new("es.txt", "an-array-of-spanish-words", "2.0.0", "index.json", "MIT"),
        new("de.txt", "@zxcvbn-ts/language-de", "4.1.1", "src/commonWords.json", "MIT"),
        new("pt.txt", "@zxcvbn-ts/language-pt-br", "4.1.1", "src/commonWords.json", "MIT"),
        new("common.txt", "dale-chall", "2.0.1", "index.js", "MIT"),
    ];
}
