using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Wordtale.Game.Content;

namespace Wordtale.Bench.Words;

/// <summary>
/// The extra-word check: one traced word looked up in a language's list, as the packed set
/// answers it and as the plain list scan did before it. The traces cycle through 4096 fixed
/// ones of 3 to 12 letters, a quarter of them listed words. "Read" is the whole read of the
/// list file into the set, as the start-up does on a pool thread.
/// <c>dotnet run -c Release --project bench/Wordtale.Bench -- --filter '*ExtraWordBench*'</c>
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class ExtraWordBench
{
    private const int Traces = 4096;

    private WordSet _set = WordSet.Empty;
    private List<string> _list = [];
    private string[] _traces = [];
    private int _next;

    [Params("es", "en")]
    public string List { get; set; } = "es";

    private string Path => System.IO.Path.Combine(ContentFolder.Path, "words", List + ".txt");

    [GlobalSetup]
    public void Setup()
    {
        _set = WordListLoader.Load(Path, List, new ContentReport());
        _list = [.. _set];
        var rng = new Random(42);
        _traces = new string[Traces];
        for (var i = 0; i < Traces; i++)
        {
            _traces[i] = i % 4 == 0
                ? _list[rng.Next(_list.Count)]
                : new string(Enumerable.Range(0, rng.Next(3, 13)).Select(_ => (char)('A' + rng.Next(26))).ToArray());
        }
    }

    [Benchmark]
    public bool Lookup() => _set.Contains(_traces[_next++ & (Traces - 1)]);

    [Benchmark(Baseline = true)]
    public bool ListScan()
    {
        var trace = _traces[_next++ & (Traces - 1)];
        foreach (var entry in _list)
        {
            if (string.Equals(entry, trace, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    [Benchmark]
    public int Read() => WordListLoader.Load(Path, List, new ContentReport()).Count;

    private sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig()
        {
            AddColumn(StatisticColumn.P95, new P99Column());
        }
    }

    // The 99th percentile of the measured iterations (each the mean of its operations).
    private sealed class P99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of the iterations";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            return stats == null ? "-" : (stats.Percentiles.Percentile(99) / 1000.0).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " us";
        }

        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
