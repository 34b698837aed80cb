namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// The game writes British English. Each entry is the British form and its American twin; endings
/// (grays, colored, neighborhood) are found through <see cref="Endings"/>.
/// </summary>
public static class BritishSpellings
{
    public static readonly (string British, string American)[] Twins =
    [
        ("grey", "gray"), ("colour", "color"), ("harbour", "harbor"), ("neighbour", "neighbor"),
        ("woollen", "woolen"), ("woolly", "wooly"), ("sledge", "sled"), ("favour", "favor"),
        ("honour", "honor"), ("flavour", "flavor"),
        ("labour", "labor"), ("parlour", "parlor"), ("armour", "armor"), ("humour", "humor"),
        ("rumour", "rumor"), ("splendour", "splendor"), ("vapour", "vapor"), ("behaviour", "behavior"),
        ("odour", "odor"), ("valour", "valor"), ("centre", "center"), ("theatre", "theater"),
        ("jewellery", "jewelry"), ("travelled", "traveled"), ("travelling", "traveling"),
        ("traveller", "traveler"), ("marvellous", "marvelous"), ("cancelled", "canceled"),
        ("plough", "plow"), ("cosy", "cozy"), ("pyjamas", "pajamas"), ("mould", "mold"),
        ("smoulder", "smolder"), ("moustache", "mustache"), ("aeroplane", "airplane"), ("mum", "mom"),
        // Where British English allows both, the game keeps one.
        ("burnt", "burned"), ("spelt", "spelled"), ("leapt", "leaped"), ("knelt", "kneeled"), ("spilt", "spilled"),
    ];

    /// <summary>Endings a word takes without changing its stem; forms no word has ("burneds") match nothing.</summary>
    public static readonly string[] Endings = ["", "s", "es", "ed", "ing", "er", "ers", "est", "ish", "ful", "fully", "ly", "less", "hood", "hoods", "ite", "ites", "able"];

    private static readonly Dictionary<string, string> ByAmerican = Build();

    /// <summary>The British form of an American spelling (lower case), or null when the word is not one.</summary>
    public static string? BritishOf(string word) => ByAmerican.GetValueOrDefault(word.ToLowerInvariant());

    private static Dictionary<string, string> Build()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (british, american) in Twins)
        {
            foreach (var ending in Endings)
            {
                map.TryAdd(american + ending, british + ending);
            }
        }
        // An American form with an ending must never be a British word of the list itself.
        foreach (var (british, _) in Twins)
        {
            map.Remove(british);
        }
        return map;
    }
}
