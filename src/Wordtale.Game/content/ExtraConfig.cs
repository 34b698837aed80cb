
namespace Wordtale.Game.Content;

/// <summary>
/// One language's accepted extra words, stored upper case (traces are compared upper-cased).
/// A list from the content folder is read only when asked for: <see cref="LoadInBackground"/>
/// reads it on a pool thread, and a reader that comes first reads it itself or waits for that
/// read to end, so a lookup is never answered from a half-read list.
/// </summary>
public sealed class ExtraConfig
{
    private readonly Func<ContentReport, WordSet>? _load;
    private Lazy<WordSet> _words;
    private Lazy<WordSet>? _queued;

    public ExtraConfig()
    {
        _words = new Lazy<WordSet>(WordSet.Empty);
    }

    /// <summary>A list read by <paramref name="load"/> on first need; its problems then go to the log.</summary>
    public ExtraConfig(Func<ContentReport, WordSet> load)
    {
        _load = load;
        _words = Pending(load);
    }

    /// <summary>The words; the first read of a list not yet loaded loads it (or waits for its load).</summary>
    public WordSet ExtraDataList
    {
        get => _words.Value;
        set => _words = new Lazy<WordSet>(value);
    }

    public bool IsLoaded => _words.IsValueCreated;

    /// <summary>Whether the traced word, upper case, is a listed word.</summary>
    public bool Contains(string upper) => ExtraDataList.Contains(upper);

    /// <summary>Reads the list now, its problems into <paramref name="report"/> (the content checks).</summary>
    public void ReadNow(ContentReport report)
    {
        if (_load != null)
        {
            _words = new Lazy<WordSet>(_load(report));
        }
    }

    /// <summary>Starts reading the list on a pool thread unless it is read or being read.</summary>
    public void LoadInBackground()
    {
        if (_load == null || IsLoaded || ReferenceEquals(_queued, _words))
        {
            return;
        }
        var words = _words;
        _queued = words;
        ThreadPool.QueueUserWorkItem(_ => _ = words.Value);
    }

    /// <summary>Lets go of a read list (another language is current); it is read again when needed.</summary>
    public void Unload()
    {
        if (_load != null && IsLoaded)
        {
            _words = Pending(_load);
        }
    }

    private static Lazy<WordSet> Pending(Func<ContentReport, WordSet> load) => new(
        () =>
        {
            // Read on a pool thread too: nothing may escape, a list that cannot be read counts no word.
            try
            {
                var report = new ContentReport();
                var words = load(report);
                report.LogAll();
                return words;
            }
            catch (Exception e)
            {
                Log.Exception(e, "reading a word list");
                return WordSet.Empty;
            }
        },
        LazyThreadSafetyMode.ExecutionAndPublication);
}
