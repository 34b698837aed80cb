/*
 * Tests the gap, curve, quiz and wording rules on small made-up content held in memory. Most tests
 * build a bundle with With, which takes levels, books or labels from the test and the rest from
 * the shipped content, then pass it through Run to one rule set and read the violations and
 * statistics gathered in the CheckResult. The helpers Level, Curve, Question, Book and Fair keep
 * each table row down to the figures the rule looks at. Tables come in pairs close to a limit, so
 * a limit moved by one step turns a row red.
 */
using Wordtale.Game.Content;
using Wordtale.Game.Story.Config;
using Wordtale.Tools.ContentCheck;

namespace Wordtale.Tools.Tests.ContentCheck;

/// <summary>
/// The rules that keep gaps guessable, the curve smooth, the quiz fair and the wording one
/// variety, each on a small table of levels, questions or labels: one that breaks it, one that keeps it.
/// </summary>
public sealed class StoryCraftRulesTests
{
    /// <summary>
    /// Loaded once for the class and shared by its cases. With hands out the same Languages, Guide
    /// and Settings objects each time, so a test must not change them.
    /// </summary>
    private static readonly ContentBundle Shipped = ContentBundle.Load(ContentFixture.RealContent());

    // The shipped content with its levels, books and labels swapped for the fixture's.
    private static ContentBundle With(List<LevelItem>? levels = null, List<BookInfo>? books = null, Dictionary<string, Dictionary<string, string>>? strings = null)
    {
        // What a test leaves out becomes empty rather than shipped: a quiz test sees no levels and
        // a level test no books, so real content cannot add violations to the ones expected.
        var story = new StoryInfo { BookInfos = books ?? [] };
        return new ContentBundle
        {
            Root = Shipped.Root,
            Levels = levels ?? [],
            LevelSources = [],
            Story = story,
            Languages = Shipped.Languages,
            LanguageRecords = Shipped.LanguageRecords,
            Guide = Shipped.Guide,
            Settings = Shipped.Settings,
            Meanings = new WordMeanings([]),
            StringTables = strings ?? [],
            LoaderReport = new ContentReport(),
        };
    }

    /// <summary>
    /// The words fill the gaps by index: **0** takes the first word, **1** the second. The number
    /// also serves as the section, and all levels sit in chapter 1.
    /// </summary>
    private static LevelItem Level(int number, string sentence, params string[] words)
        => new() { level = number, chapter = 1, section = number, name = "The Test", sentence = sentence, wordlist = [.. words] };

    // Levels of one part whose letters follow the given counts; each word is new, in its own clause.
    private static List<LevelItem> Curve(params (int Part, int Letters)[] levels)
        => levels.Select((l, i) => new LevelItem
        {
            level = i + 1,
            chapter = l.Part,
            section = i + 1,
            name = "Part " + l.Part,
            sentence = "We saw **0** there.",
            wordlist = [new string((char)('A' + i), l.Letters)],
        }).ToList();

    /// <summary>
    /// Starts from an empty CheckResult, so what a test reads comes from the rules it ran. A test
    /// that needs two rule sets passes the returned result on to the second.
    /// </summary>
    private static CheckResult Run(Action<ContentBundle, CheckResult> rules, ContentBundle content)
    {
        var result = new CheckResult();
        rules(content, result);
        return result;
    }

    /// <summary>
    /// The longest unbroken run counts, not the number of gaps. In the second row the comma keeps 0
    /// and 1 together and "and" cuts off 2, giving 2; in the fourth, "rang, then" ends a run of
    /// three, and the lone last gap starts a new run of one.
    /// </summary>
    [Theory]
    [InlineData("The **0** and the **1** met.", 1)]
    [InlineData("The **0**, **1** and **2** met.", 2)]
    [InlineData("**0** **1**, **2**!", 3)]                     // punctuation is not a word between them
    [InlineData("A **0** — **1** — **2** rang, then **3**.", 3)]
    [InlineData("No gaps at all.", 0)]
    public void GapsInARowCountOnlyPunctuationAsNothingBetween(string sentence, int run)
        => Assert.Equal(run, GapRules.LongestRun(sentence));

    /// <summary>
    /// Each row holds a rule name, the levels and whether that rule must fire. In the gap-repeat
    /// rows the filler words differ by their last letter (n = 2 gives WORDC, n = 3 WORDD), so DOOR
    /// is the one word that returns: levels 1 and 7 are six apart, 1 and 8 are seven.
    /// </summary>
    public static TheoryData<string, List<LevelItem>, bool> GapCases => new()
    {
        { "gaps-in-a-row", [Level(1, "The **0** **1**, **2** sang.", "RED", "BLUE", "GOLD")], true },
        { "gaps-in-a-row", [Level(1, "The **0** **1** and the **2** sang.", "RED", "BLUE", "GOLD")], false },
        // two of three levels with a pair is more than half; two of four is not
        { "gaps-side-by-side", [Level(1, "**0** **1** x.", "OAK", "ASH"), Level(2, "**0** **1** x.", "ELM", "FIR"), Level(3, "**0** x **1**.", "YEW", "BOX")], true },
        { "gaps-side-by-side", [Level(1, "**0** **1** x.", "OAK", "ASH"), Level(2, "**0** **1** x.", "ELM", "FIR"), Level(3, "**0** x **1**.", "YEW", "BOX"), Level(4, "**0** x **1**.", "IVY", "BAY")], false },
        { "number-gap", [Level(1, "For **0** years.", "FIFTY")], true },
        { "number-gap", [Level(1, "In the **0**.", "FIELD")], false },
        // DOOR returns six levels later: too soon; seven: fine
        { "gap-repeat", Enumerable.Range(1, 7).Select(n => Level(n, "A **0**.", n is 1 or 7 ? "DOOR" : "WORD" + (char)('A' + n))).ToList(), true },
        { "gap-repeat", Enumerable.Range(1, 8).Select(n => Level(n, "A **0**.", n is 1 or 8 ? "DOOR" : "WORD" + (char)('A' + n))).ToList(), false },
    };

    /// <summary>
    /// One call runs the whole gap rule set, yet only the named rule is judged, so a fixture may
    /// trip another gap rule without spoiling its row.
    /// </summary>
    [Theory]
    [MemberData(nameof(GapCases))]
    public void GapRulesFindTheLevelThatBreaksThem(string rule, List<LevelItem> levels, bool broken)
    {
        var result = Run(GapRules.Check, With(levels));
        Assert.Equal(broken, result.Violations.Any(v => v.Rule == rule));
    }

    /// <summary>
    /// A null rule means no curve violation of any kind. In the third row part 1 averages (20 + 22)
    /// / 2 = 21 and part 2 (19 + 22) / 2 = 20.5, which is a fall; with 23 in place of the last 22
    /// both average 21 and pass.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { 10, 21 }, "curve-jump")]   // 11 more letters
    [InlineData(new[] { 1, 1 }, new[] { 10, 20 }, null)]           // 10 more is the most
    [InlineData(new[] { 1, 1, 2, 2 }, new[] { 20, 22, 19, 22 }, "part-mean")] // 20.5 after 21
    [InlineData(new[] { 1, 1, 2, 2 }, new[] { 20, 22, 19, 23 }, null)]        // equal means are fine
    [InlineData(new[] { 1, 1 }, new[] { 30, 5 }, null)]            // falling is never a jump
    public void TheCurveRisesGentlyAndNoPartIsEasierThanTheLast(int[] parts, int[] letters, string? rule)
    {
        // Zip pairs the two arrays by position, so they must be equally long: it would silently
        // drop the surplus of the longer one.
        var result = Run(CurveRules.Check, With(Curve(parts.Zip(letters).ToArray())));
        // Compares the full set of rule names, so an unexpected second rule fails the row too.
        // Distinct lets one rule fire at several levels.
        Assert.Equal(rule == null ? [] : new[] { rule }, result.Violations.Select(v => v.Rule).Distinct());
    }

    /// <summary>
    /// The letters run 10, 14, 30, 20, so the steps are +4, +16 and -10. The largest is 16,
    /// credited to level 3 where it arrives, and the part means are (10 + 14) / 2 = 12 and (30 +
    /// 20) / 2 = 25.
    /// </summary>
    [Fact]
    public void CurveFiguresNameTheLargestJumpAndEachPartsMean()
    {
        var result = Run(CurveRules.Check, With(Curve((1, 10), (1, 14), (2, 30), (2, 20))));
        Assert.Equal((16, 3), (result.Statistics.LargestCurveJump, result.Statistics.LargestCurveJumpLevel));
        Assert.Equal([12.0, 25.0], result.Statistics.PartMeans);
        // The space after the number keeps a message about level 30 from matching.
        Assert.Contains(result.Violations, v => v.Rule == "curve-jump" && v.Message.StartsWith("level 3 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The id serves as both BookId and ProblemId; story and medal stay 1 to agree with the single
    /// book and medal that Book builds.
    /// </summary>
    private static ProblemInfo Question(int id, string right, params string[] wrong)
        => new() { BookId = id, StoryId = 1, MedalId = 1, ProblemId = id, ProblemInfomation = "Who?", RightAnswer = right, OtherAnswer = [.. wrong] };

    /// <summary>
    /// Puts the questions in one medal of one book in the order given, so a question's index in the
    /// reported path is its place in the argument list.
    /// </summary>
    private static List<BookInfo> Book(params ProblemInfo[] questions)
        => [new BookInfo { StoryId = 1, BookMedals = [new MedalInfo { MedalId = 1, MedalProblems = [.. questions] }] }];

    /// <summary>
    /// A filler that trips none of the quiz rules under test: "Rosa" is shorter than "Maggie", has
    /// one word like the others and matches no wrong option. Adding more of these lowers the share
    /// of faulty questions.
    /// </summary>
    private static ProblemInfo Fair(int id) => Question(id, "Rosa", "Nell", "Tom", "Maggie");

    /// <summary>
    /// The first two rules judge a share of the questions. "A windmill" is longest outright and
    /// "Rosa" ties with "Nell", so two of three break the limit, while one of three is exactly a
    /// third and passes. Likewise one wordy answer in ten is exactly a tenth. For option-repeat,
    /// "The bell" and "bell." count as the same option despite the article and the full stop, but
    /// "The bells" does not.
    /// </summary>
    public static TheoryData<string, List<BookInfo>, bool> QuizCases => new()
    {
        // the right answer longest (a tie counts) in two of three questions is more than a third
        { "longest-answer", Book(Question(1, "A windmill", "A chapel", "A bakery", "A tower"), Question(2, "Rosa", "Nell", "Ada", "Tom"), Fair(3)), true },
        { "longest-answer", Book(Question(1, "A windmill", "A chapel", "A bakery", "A tower"), Fair(2), Fair(3)), false },
        // more words than every wrong option in two of ten is more than a tenth
        { "more-words-answer", Book([Question(1, "A small stone chapel", "A windmill", "A lighthouse", "A bakery"), Question(2, "Under the old bridge", "Home", "Uphill", "Nowhere"), .. Enumerable.Range(3, 8).Select(Fair)]), true },
        { "more-words-answer", Book([Question(1, "A small stone chapel", "A windmill", "A lighthouse", "A bakery"), .. Enumerable.Range(2, 9).Select(Fair)]), false },
        { "option-repeat", Book(Question(1, "The bell", "A lamp", "bell.", "The door")), true },
        { "option-repeat", Book(Question(1, "The bell", "A lamp", "The bells", "The door")), false },
    };

    [Theory]
    [MemberData(nameof(QuizCases))]
    public void QuizRulesJudgeTheShapeOfTheOptions(string rule, List<BookInfo> books, bool broken)
    {
        var result = Run(QuizCraftRules.Check, With(books: books));
        Assert.Equal(broken, result.Violations.Any(v => v.Rule == rule));
    }

    /// <summary>
    /// Indexes in the position start at zero: the fault sits in the second question,
    /// MedalProblems[1], at its second wrong option, OtherAnswer[1]. The message must also say
    /// which option it repeats.
    /// </summary>
    [Fact]
    public void ARepeatedOptionIsNamedAtItsPlace()
    {
        var result = Run(QuizCraftRules.Check, With(books: Book(Fair(1), Question(2, "The bell", "A lamp", "bell.", "The door"))));
        var repeat = Assert.Single(result.Violations, v => v.Rule == "option-repeat");
        Assert.Equal(("story/books/part1.json", "$.BookMedals[0].MedalProblems[1].OtherAnswer[1]"), (repeat.File, repeat.Position));
        Assert.Contains("the right answer", repeat.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last column lists one entry for each word found, not for each label, so "gray" and
    /// "harbor" give two. Entries must stand in ordinal order, because the test sorts the
    /// violations that way before comparing.
    /// </summary>
    public static TheoryData<string, string, string[]> WordingCases => new()
    {
        { "en", "The gray gull flew over the harbor.", ["spelling", "spelling"] },
        { "en", "The grey gull flew over the harbour.", [] },
        { "en", "Our neighborhood grew colorful; the candles burned.", ["spelling", "spelling", "spelling"] },
        { "en", "Tap here, then swipe the word!", ["touch-verb", "touch-verb"] },
        { "en", "Click here, then drag across the word!", [] },
        { "de", "Tippe auf die Sterne.", ["touch-verb"] },
        { "de", "Der Tipp füllt ein Wort.", [] },                      // the noun: a hint
        { "fr", "Touches : flèches pour bouger.", [] },               // the noun: keys
        { "fr", "Touchez ici !", ["touch-verb"] },
        { "es", "¡Haz clic aquí!", [] },
        { "pt", "Toque nas estrelas.", ["touch-verb"] },
        { "fr", "The gray harbor.", [] },                             // British forms are asked of English only
    };

    [Theory]
    [MemberData(nameof(WordingCases))]
    public void LabelsUseBritishSpellingAndDesktopVerbs(string language, string text, string[] rules)
    {
        var content = With(strings: new() { [language] = new() { ["some.label"] = text } });
        var result = Run(SpellingRules.Check, content);
        // Adds to the result that the spelling rules already filled, so each row checks both rule
        // sets at once and an empty list means neither fired.
        TouchWordRules.Check(content, result);
        Assert.Equal(rules, result.Violations.Select(v => v.Rule).Order(StringComparer.Ordinal));
        // The place is the language's table and "$." plus the label key. Assert.All passes on an
        // empty list, so rows without violations go through.
        Assert.All(result.Violations, v => Assert.Equal(($"strings/{language}.json", "$.some.label"), (v.File, v.Position)));
    }

    /// <summary>
    /// The words sit in the word list and not in the sentence, so reading the raw sentence would
    /// find nothing. Filled in, GRAY and SLEDS are American spellings, the latter answered with
    /// "sledges", and SWIPED is a touch verb: two and one in the statistics.
    /// </summary>
    [Fact]
    public void SentencesAreReadWithTheirGapWordsFilledIn()
    {
        var content = With([Level(1, "Under **0** skies Pip **1** past the **2**.", "GRAY", "SWIPED", "SLEDS")]);
        var result = Run(SpellingRules.Check, content);
        TouchWordRules.Check(content, result);
        Assert.Equal(["spelling", "spelling", "touch-verb"], result.Violations.Select(v => v.Rule).Order(StringComparer.Ordinal));
        Assert.Contains(result.Violations, v => v.Message.Contains("\"sledges\"", StringComparison.Ordinal));
        Assert.Equal((2, 1), (result.Statistics.AmericanSpellings, result.Statistics.TouchWords));
    }
}
