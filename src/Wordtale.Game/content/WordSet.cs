using System.Collections;

namespace Wordtale.Game.Content;

/// <summary>
/// A language's word list packed for lookups: each letter becomes one byte of the list's own
/// alphabet, the words of one length lie back to back in one sorted array, and a lookup is a
/// binary search in the array of its length. Half a million words take about a byte a letter
/// and no object per word. Words with letters past the 255th distinct one go to a small set.
/// </summary>
public sealed class WordSet : IReadOnlyCollection<string>
{
    public static readonly WordSet Empty = new Builder().Build();

    private readonly char[] _letters;          // code - 1 -> letter
    private readonly Dictionary<char, byte> _codes;
    private readonly byte[][] _byLength;       // [length] -> sorted words of that length, back to back
    private readonly HashSet<string> _overflow;

    private WordSet(char[] letters, Dictionary<char, byte> codes, byte[][] byLength, HashSet<string> overflow, int count)
    {
        _letters = letters;
        _codes = codes;
        _byLength = byLength;
        _overflow = overflow;
        Count = count;
    }

    public int Count { get; }

    /// <summary>Whether the exact text is in the list (case-sensitive; lists are upper case).</summary>
    public bool Contains(string word)
    {
        var length = word.Length;
        if (length == 0)
        {
            return false;
        }
        if (_overflow.Count > 0 && _overflow.Contains(word))
        {
            return true;
        }
        if (length >= _byLength.Length || _byLength[length].Length == 0)
        {
            return false;
        }
        Span<byte> key = length <= 64 ? stackalloc byte[length] : new byte[length];
        for (var i = 0; i < length; i++)
        {
            if (!_codes.TryGetValue(word[i], out var code))
            {
                return false;
            }
            key[i] = code;
        }
        var bucket = _byLength[length];
        var lo = 0;
        var hi = (bucket.Length / length) - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var order = bucket.AsSpan(mid * length, length).SequenceCompareTo(key);
            if (order == 0)
            {
                return true;
            }
            if (order < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return false;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (var length = 1; length < _byLength.Length; length++)
        {
            var bucket = _byLength[length];
            for (var at = 0; at < bucket.Length; at += length)
            {
                var chars = new char[length];
                for (var i = 0; i < length; i++)
                {
                    chars[i] = _letters[bucket[at + i] - 1];
                }
                yield return new string(chars);
            }
        }
        foreach (var word in _overflow)
        {
            yield return word;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Collects words (repeats allowed) and packs them once.</summary>
    public sealed class Builder
    {
        private readonly List<char> _letters = [];
        private readonly Dictionary<char, byte> _codes = [];
        private readonly List<byte[]> _buckets = [];
        private readonly List<int> _used = [];
        private readonly HashSet<string> _overflow = new(StringComparer.Ordinal);

        /// <summary>Makes room for <paramref name="words"/> more words of <paramref name="length"/> letters.</summary>
        public void Reserve(int length, int words)
        {
            if (length < 1 || words < 1)
            {
                return;
            }
            Grow(length);
            var need = _used[length] + (length * words);
            if (_buckets[length].Length < need)
            {
                var bucket = _buckets[length];
                Array.Resize(ref bucket, need);
                _buckets[length] = bucket;
            }
        }

        private void Grow(int length)
        {
            while (_buckets.Count <= length)
            {
                _buckets.Add(_buckets.Count == 0 ? [] : new byte[64]);
                _used.Add(0);
            }
        }

        public void Add(ReadOnlySpan<char> word)
        {
            if (word.IsEmpty)
            {
                return;
            }
            Grow(word.Length);
            var length = word.Length;
            var at = _used[length];
            var bucket = _buckets[length];
            if (at + length > bucket.Length)
            {
                Array.Resize(ref bucket, bucket.Length * 2);
                _buckets[length] = bucket;
            }
            for (var i = 0; i < length; i++)
            {
                if (!_codes.TryGetValue(word[i], out var code))
                {
                    if (_letters.Count == byte.MaxValue)
                    {
                        _overflow.Add(word.ToString());
                        return;
                    }
                    _letters.Add(word[i]);
                    code = (byte)_letters.Count;
                    _codes[word[i]] = code;
                }
                bucket[at + i] = code;
            }
            _used[length] = at + length;
        }

        public WordSet Build()
        {
            // Codes are handed out in order of first sight; renumber them in letter order so the
            // arrays sort as the words do.
            var sorted = _letters.Order().ToArray();
            var remap = new byte[_letters.Count + 1];
            var codes = new Dictionary<char, byte>(sorted.Length);
            for (var i = 0; i < sorted.Length; i++)
            {
                codes[sorted[i]] = (byte)(i + 1);
                remap[_codes[sorted[i]]] = (byte)(i + 1);
            }
            var byLength = new byte[_buckets.Count][];
            var count = 0;
            for (var length = 0; length < _buckets.Count; length++)
            {
                byLength[length] = length == 0 ? [] : Pack(_buckets[length], _used[length], length, remap);
                count += length == 0 ? 0 : byLength[length].Length / length;
            }
            var overflow = new HashSet<string>(_overflow, StringComparer.Ordinal);
            return new WordSet(sorted, codes, byLength, overflow, count + overflow.Count);
        }

        // Sorts the words of one length and drops repeats, into an array of exactly their size.
        private static byte[] Pack(byte[] bucket, int used, int length, byte[] remap)
        {
            var words = used / length;
            for (var i = 0; i < used; i++)
            {
                bucket[i] = remap[bucket[i]];
            }
            var order = new int[words];
            for (var i = 0; i < words; i++)
            {
                order[i] = i;
            }
            Array.Sort(order, (a, b) => bucket.AsSpan(a * length, length).SequenceCompareTo(bucket.AsSpan(b * length, length)));
            var packed = new byte[used];
            var kept = 0;
            for (var i = 0; i < words; i++)
            {
                var word = bucket.AsSpan(order[i] * length, length);
                if (kept > 0 && word.SequenceEqual(packed.AsSpan((kept - 1) * length, length)))
                {
                    continue;
                }
                word.CopyTo(packed.AsSpan(kept * length));
                kept++;
            }
            return kept == words ? packed : packed.AsSpan(0, kept * length).ToArray();
        }
    }
}
