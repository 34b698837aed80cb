/*
 * Checks the word lists from three sides: the packed WordSet, the ExtraConfig that reads such a
 * set on demand, and the WordListLoader that parses one from text. Most tests build their set
 * through Of, which feeds a WordSet.Builder, and then look at lookups, count and order of
 * enumeration. The ExtraConfig tests pass in their own read function, so they can count reads,
 * hold one open or make it fail without touching a file.
 */
using Wordtale.Engine.Core;
using Wordtale.Game.Content;

namespace Wordtale.Game.Tests.Progress;

public class WordSetTests
{
    private static WordSet Of(params string[] words)
    {
        var builder = new WordSet.Builder();
        foreach (var word in words)
        {
            builder.Add(word);
        }
        return builder.Build();
    }

    public static TheoryData<string[], string, bool> Lookups => new()
    {
        { ["CAT", "DOG", "BIRD"], "CAT", true },
        { ["CAT", "DOG", "BIRD"], "BIRD", true },
        { ["CAT", "DOG", "BIRD"], "CA", false },
        { ["CAT", "DOG", "BIRD"], "CATS", false },
        { ["CAT", "DOG", "BIRD"], "cat", false },
        { ["CAT", "DOG", "BIRD"], "COT", false },
        { ["CAT", "DOG", "BIRD"], "", false },
        // a letter the list never uses cannot be in it
        { ["CAT", "DOG", "BIRD"], "CAZ", false },
        // first and last of a length, and words between them
        { ["ABC", "ABD", "ZZZ", "MNO", "AAA"], "AAA", true },
        { ["ABC", "ABD", "ZZZ", "MNO", "AAA"], "ZZZ", true },
        { ["ABC", "ABD", "ZZZ", "MNO", "AAA"], "ABE", false },
        { ["ABC", "ABD", "ZZZ", "MNO", "AAA"], "ZZY", false },
        // letters past ASCII keep their order among the others
        { ["ÉTÉ", "CŒUR", "AÑO", "ZOO", "EAU"], "CŒUR", true },
        { ["ÉTÉ", "CŒUR", "AÑO", "ZOO", "EAU"], "ÉTÉ", true },
        { ["ÉTÉ", "CŒUR", "AÑO", "ZOO", "EAU"], "ANO", false },
        { ["ÉTÉ", "CŒUR", "AÑO", "ZOO", "EAU"], "EAU", true },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void LooksUpExactWords(string[] words, string query, bool expected)
        => Assert.Equal(expected, Of(words).Contains(query));

    [Fact]
    public void RepeatsCountOnceAndEveryWordComesBackOnce()
    {
        var set = Of("DOG", "CAT", "DOG", "BIRD", "CAT", "AX");

        Assert.Equal(4, set.Count);
        // The set enumerates by length first and by ordinal order within a length, whatever the
        // order of adding: AX with two letters, then CAT before DOG, then BIRD.
        Assert.Equal(["AX", "CAT", "DOG", "BIRD"], set);
        Assert.Empty(WordSet.Empty);
        Assert.False(WordSet.Empty.Contains("CAT"));
    }

    [Fact]
    public void AListOfManyWordsAndMoreLettersThanABytePacksFindsEveryOne()
    {
        var rng = new System.Random(3);
        var words = new HashSet<string>(StringComparer.Ordinal);
        // Counts distinct words, not draws: short words soon repeat, as there are only 26 of one
        // letter, and the hash set drops the repeats.
        while (words.Count < 20_000)
        {
            var chars = new char[rng.Next(1, 13)];
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)('A' + rng.Next(26));
            }
            words.Add(new string(chars));
        }
        // 300 distinct letters: those past the 255th go to the overflow.
        for (var i = 0; i < 300; i++)
        {
            words.Add("Q" + (char)(0x400 + i));
        }
        // Each word goes in twice, so the count below also shows that repeats are dropped at this
        // size.
        var set = Of([.. words, .. words]);

        Assert.Equal(words.Count, set.Count);
        Assert.All(words, w => Assert.True(set.Contains(w), w));
        // Both sides are sorted because the hash set has no order of its own and the word set goes
        // by length first.
        Assert.Equal(words.Order(StringComparer.Ordinal), set.Order(StringComparer.Ordinal));
        // One past the last letter added, which was 0x400 + 299.
        Assert.False(set.Contains("Q" + (char)(0x400 + 300)));
    }

    [Fact]
    public async Task AListIsReadOnceWhenAskedForAndAgainAfterItWasLetGo()
    {
        var reads = 0;
        // Starts closed, so the first read stays inside the read function until the test opens it.
        var gate = new ManualResetEventSlim(false);
        var config = new ExtraConfig(_ =>
        {
            Interlocked.Increment(ref reads);
            gate.Wait();
            return Of("CAT", "DOG");
        });

        Assert.False(config.IsLoaded);
        config.LoadInBackground();
        // Asked for while the first read is still pending; the count of 1 below shows that it
        // starts no second one.
        config.LoadInBackground();
        // A reader that comes while the pool thread reads waits for that read, and gets it whole.
        var reader = Task.Run(() => config.Contains("DOG"));
        // The read is still held, so the 100 ms delay finishes first; getting the reader back here
        // would mean it answered without the list.
        Assert.NotSame(reader, await Task.WhenAny(reader, Task.Delay(100)));
        gate.Set();
        Assert.True(await reader.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.True(config.IsLoaded);
        Assert.Equal(1, reads);

        config.Unload();
        Assert.False(config.IsLoaded);
        // The lookup itself triggers the second read. The gate was left open, so that read does
        // not block.
        Assert.False(config.Contains("COW"));
        Assert.Equal(2, reads);
    }

    [Fact]
    public void AListWhoseReadFailsCountsNoWordAndSaysWhy()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        // Silences the console only; the line still reaches the LineWritten handler. Both are
        // static state, hence the finally block.
        Log.ConsoleLevel = LogLevel.None;
        Log.LineWritten += Collect;
        try
        {
            var config = new ExtraConfig(_ => throw new InvalidOperationException("the disk went away"));

            Assert.False(config.Contains("CAT"));
            // A failed read still counts as loaded, with no words in it.
            Assert.True(config.IsLoaded);
        }
        finally
        {
            Log.LineWritten -= Collect;
            Log.ConsoleLevel = LogLevel.Info;
        }
        Assert.Contains(lines, l => l.Contains("the disk went away", StringComparison.Ordinal));
    }

    [Fact]
    public void ListsOfTheContentFolderAreParsedAsTheLoaderAlwaysDid()
    {
        var report = new ContentReport();

        var set = WordListLoader.Parse("# a comment\r\nCAT\r\n\r\n  dog \nCAT\nBIRD", "words/x.txt", report);

        Assert.Equal(["CAT", "DOG", "BIRD"], set);
        var warning = Assert.Single(report.Problems);
        Assert.Equal(("words/x.txt", "4"), (warning.File, warning.Position));

        // A byte order mark is not part of the first word; letters past ASCII stay whole.
        var marked = WordListLoader.Parse("\uFEFFÉTÉ\nAÑO\n", "words/y.txt", report);
        Assert.Equal(["AÑO", "ÉTÉ"], marked);
    }
}
