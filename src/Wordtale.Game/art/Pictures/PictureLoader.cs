/*
 * Turns picture JSON into the immutable model the renderer draws from. LoadFolder reads the shared
 * symbols first, then hands them to Load for each part; Load parses the text and Parse walks the
 * element tree. A private Ctx carries the source name and does the checking, calling itself again
 * for the shapes inside a group. Symbols must be read before the shapes that use them, because a
 * "use" is checked against the table as it stands at that moment. Everything is copied out of the
 * JSON document before it is disposed.
 */
using System.Text.Json;
using Wordtale.Game.Art.Raster;

namespace Wordtale.Game.Art.Pictures;

/// <summary>
/// Reads the picture files (content/pictures, format in its README) with System.Text.Json.
/// Every shape is checked when read, so a bad file fails at load with its place named, not
/// halfway through drawing.
/// </summary>
public static class PictureLoader
{
    public const string SymbolsFile = "symbols.json";

    /// <summary>
    /// Numbers each shape type cannot do without; the keys are also the full list of accepted
    /// types. An empty list means the type has other needs, such as points, children or a symbol,
    /// which Shape checks itself. Optional numbers are left out here and get their defaults when
    /// the shape is built or drawn. A new type needs an entry here and a case in
    /// PictureRenderer.AddOutline.
    /// </summary>
    private static readonly Dictionary<string, string[]> Required = new(StringComparer.Ordinal)
    {
        ["rect"] = ["x", "y", "w", "h"],
        ["circle"] = ["cx", "cy", "r"],
        ["ellipse"] = ["cx", "cy", "rx", "ry"],
        ["ring"] = ["cx", "cy", "r", "width"],
        ["arc"] = ["cx", "cy", "r", "width", "start", "sweep"],
        ["wedge"] = ["cx", "cy", "r", "start", "sweep"],
        ["star"] = ["cx", "cy", "r", "inner"],
        ["poly"] = [],
        ["smooth"] = [],
        ["line"] = ["width"],
        ["group"] = [],
        ["use"] = [],
    };

    /// <summary>
    /// Loads part1.json .. partN.json (and the shared symbols) from a pictures folder. Without an
    /// error handler the first bad file throws; with one, bad files are reported and skipped.
    /// </summary>
    public static IReadOnlyList<PartPicture> LoadFolder(string picturesDir, Action<string, Exception>? onError = null)
    {
        var shared = File.Exists(System.IO.Path.Combine(picturesDir, SymbolsFile))
            ? ReadSymbols(System.IO.Path.Combine(picturesDir, SymbolsFile))
            : new Dictionary<string, IReadOnlyList<PictureShape>>();
        var parts = new List<PartPicture>();
        // Part numbers must run without a gap: with part1, part2 and part4 present, the loop ends
        // at 3 and part4 is not read.
        for (var n = 1; ; n++)
        {
            var file = System.IO.Path.Combine(picturesDir, $"part{n}.json");
            if (!File.Exists(file)) break;
            try
            {
                // A part that fails is not added, so a position in the result need not match a
                // part number; PartPicture.Part holds the number.
                parts.Add(Load(file, shared));
            }
            catch (Exception e) when (onError is not null && e is PictureFormatException or IOException or JsonException or InvalidOperationException or FormatException)
            {
                // The loop goes on with the next number after a reported file. Without a handler
                // the filter is false and the exception leaves untouched.
                onError(file, e);
            }
        }
        return parts;
    }

    /// <summary>
    /// Reads one part file. Without shared symbols the part can use only those it defines itself.
    /// </summary>
    public static PartPicture Load(string file, IReadOnlyDictionary<string, IReadOnlyList<PictureShape>>? shared = null)
    {
        var name = System.IO.Path.GetFileName(file);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Syntax errors become the same exception type as content errors, so both name the
            // file.
            throw new PictureFormatException($"{name}: not valid JSON ({e.Message})");
        }
        // JsonElement values are views into the document, so Parse has to finish before the
        // document is disposed. Nothing in the returned model may keep one.
        using (doc) return Parse(doc.RootElement, name, shared ?? new Dictionary<string, IReadOnlyList<PictureShape>>());
    }

    /// <summary>
    /// Builds the model from an already parsed root; source is only a label for messages and for
    /// the result. The first problem found throws, so no partial picture is returned.
    /// </summary>
    public static PartPicture Parse(JsonElement root, string source, IReadOnlyDictionary<string, IReadOnlyList<PictureShape>> shared)
    {
        var ctx = new Ctx(source);
        var part = (int)ctx.Number(root, "part", "");
        var title = root.TryGetProperty("title", out var t) ? t.GetString() ?? "" : "";
        var size = ctx.Vec(root, "size", "");
        // The part works on its own copy, so its symbols can replace shared ones of the same name
        // without changing them for other parts.
        var symbols = new Dictionary<string, IReadOnlyList<PictureShape>>(shared, StringComparer.Ordinal);
        if (root.TryGetProperty("symbols", out var syms))
        {
            // Each symbol enters the table after its shapes are read, so file order matters: a
            // symbol that uses another must come after it, unless that name is already among the
            // shared ones.
            foreach (var s in syms.EnumerateObject())
                symbols[s.Name] = ctx.Shapes(s.Value, $"symbols.{s.Name}", symbols);
        }

        // Without an "icon" entry the icon shows the largest centred square: for a size of 800 by
        // 600 the centre is (400, 300) and the side 600.
        var iconCentre = new Vector2(size.X / 2, size.Y / 2);
        var iconSize = Math.Min(size.X, size.Y);
        if (root.TryGetProperty("icon", out var icon))
        {
            iconCentre = ctx.Vec(icon, "center", "icon");
            iconSize = ctx.Number(icon, "size", "icon");
        }
        if (!root.TryGetProperty("decorations", out var decs) || decs.ValueKind != JsonValueKind.Array)
            throw ctx.Error("", "needs a 'decorations' list");
        var list = new List<Decoration>();
        var i = 0;
        foreach (var d in decs.EnumerateArray())
        {
            // The index goes into the place text, so a fault reads like
            // "decorations[2].shapes[0]".
            var where = $"decorations[{i}]";
            var dname = d.TryGetProperty("name", out var dn) ? dn.GetString() : null;
            if (string.IsNullOrWhiteSpace(dname)) throw ctx.Error(where, "needs a name");
            // Kept when the decoration gives no effect.
            var effect = DecorationEffect.Middle;
            if (d.TryGetProperty("effect", out var ef) && !Enum.TryParse(ef.GetString(), out effect))
                throw ctx.Error(where, $"effect '{ef}' is not Small, Middle or Big");
            // List order is kept, as the renderer and the sprite names address decorations by
            // index.
            list.Add(new Decoration(dname, effect, ctx.Shapes(d.GetProperty("shapes"), where + ".shapes", symbols)));
            i++;
        }
        return new PartPicture(part, title, (int)size.X, (int)size.Y, iconCentre, iconSize, list, symbols, source);
    }

    /// <summary>A file of shared symbols: one object whose members are shape lists.</summary>
    public static Dictionary<string, IReadOnlyList<PictureShape>> ReadSymbols(string file)
    {
        // Shapes receives the table being filled, so a shared symbol can use those above it in the
        // file. A repeated name replaces the earlier entry.
        var ctx = new Ctx(System.IO.Path.GetFileName(file));
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var result = new Dictionary<string, IReadOnlyList<PictureShape>>(StringComparer.Ordinal);
        foreach (var s in doc.RootElement.EnumerateObject())
            result[s.Name] = ctx.Shapes(s.Value, s.Name, result);
        return result;
    }

    /// <summary>
    /// Reading helpers for one file, sharing its name so that each message can say where the fault
    /// is.
    /// </summary>
    private sealed class Ctx(string source)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw" and the compiler
        /// sees that the path ends there. An empty place leaves out the "at" part.
        /// </summary>
        public PictureFormatException Error(string where, string what)
            => new($"{source}{(where.Length > 0 ? " at " + where : "")}: {what}");

        public float Number(JsonElement e, string key, string where)
        {
            if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number)
                throw Error(where, $"needs the number '{key}'");
            return v.GetSingle();
        }

        /// <summary>
        /// Checks that there are exactly two entries; an entry that is not a number makes GetSingle
        /// throw InvalidOperationException, which LoadFolder's filter also accepts.
        /// </summary>
        public Vector2 Vec(JsonElement e, string key, string where)
        {
            if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
                throw Error(where, $"needs '{key}' as [x, y]");
            return new Vector2(v[0].GetSingle(), v[1].GetSingle());
        }

        /// <summary>
        /// Reads a shape list in order, which is also the drawing order. inGroup is passed on to
        /// every shape and changes what it may be and whether it needs a fill.
        /// </summary>
        public IReadOnlyList<PictureShape> Shapes(JsonElement arr, string where, IReadOnlyDictionary<string, IReadOnlyList<PictureShape>> symbols, bool inGroup = false)
        {
            if (arr.ValueKind != JsonValueKind.Array) throw Error(where, "shapes must be a list");
            var list = new List<PictureShape>();
            var i = 0;
            foreach (var s in arr.EnumerateArray()) list.Add(Shape(s, $"{where}[{i++}]", symbols, inGroup));
            return list;
        }

        private PictureShape Shape(JsonElement e, string where, IReadOnlyDictionary<string, IReadOnlyList<PictureShape>> symbols, bool inGroup)
        {
            var kind = e.TryGetProperty("type", out var k) ? k.GetString() ?? "" : "";
            if (!Required.TryGetValue(kind, out var needs)) throw Error(where, $"unknown shape type '{kind}'");
            var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
            Vector2[] points = [];
            // Every numeric property is gathered by name, so optional ones such as "rot" or
            // "alpha" reach the model without being listed here.
            foreach (var p in e.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number)
                {
                    numbers[p.Name] = p.Value.GetSingle();
                }
                else if (p.Name == "c")
                {
                    // "c": [x, y] is short for "cx" and "cy", which is why the required numbers
                    // are checked only after this loop.
                    var c = Vec(e, "c", where);
                    numbers["cx"] = c.X; numbers["cy"] = c.Y;
                }
                else if (p.Name == "pts")
                {
                    points = Points(p.Value, where);
                }
            }
            foreach (var n in needs)
                if (!numbers.ContainsKey(n)) throw Error(where, $"{kind} needs '{n}'");
            if (kind is "poly" or "smooth" && points.Length < 3) throw Error(where, $"{kind} needs at least 3 points in 'pts'");
            if (kind == "line" && points.Length < 2) throw Error(where, "line needs at least 2 points in 'pts'");

            Paint? fill = e.TryGetProperty("fill", out var f) ? ParsePaint(f, where) : null;
            // The renderer joins a group's children into one outline, and a "use" has no outline
            // of its own to add. Groups therefore go one level deep.
            if (inGroup && kind is "use" or "group") throw Error(where, "a group holds outlines only");
            // Group children take the group's fill, and a "use" is coloured by its symbol's
            // shapes. The renderer relies on a fill for the rest.
            if (fill is null && !inGroup && kind is not "use") throw Error(where, $"{kind} needs a 'fill'");
            Rgba? stroke = e.TryGetProperty("stroke", out var st) ? Colour(st, where) : null;
            // Only a group reads "shapes"; its children are read with inGroup set.
            var children = kind == "group" && e.TryGetProperty("shapes", out var ch) ? Shapes(ch, where + ".shapes", symbols, inGroup: true) : [];
            if (kind == "group" && (children.Count == 0 || fill is null)) throw Error(where, "group needs 'shapes' and a 'fill'");

            string? symbol = null;
            var placements = new List<Placement>();
            if (kind == "use")
            {
                symbol = e.TryGetProperty("symbol", out var sy) ? sy.GetString() : null;
                // The renderer looks the symbol up without a check, so an unknown name has to be
                // stopped here.
                if (symbol is null || !symbols.ContainsKey(symbol)) throw Error(where, $"unknown symbol '{symbol}'");
                if (!e.TryGetProperty("at", out var at) || at.ValueKind != JsonValueKind.Array) throw Error(where, "use needs 'at': [[x, y, scale?, rotation?, mirror?], ...]");
                foreach (var a in at.EnumerateArray())
                {
                    var n = a.GetArrayLength();
                    if (n < 2) throw Error(where, "each placement needs at least x and y");
                    // Missing entries mean scale 1, rotation 0 and not mirrored: [100, 50, 0.5] is
                    // a half-size upright copy at (100, 50). Any nonzero fifth number mirrors.
                    placements.Add(new Placement(new Vector2(a[0].GetSingle(), a[1].GetSingle()),
                        n > 2 ? a[2].GetSingle() : 1, n > 3 ? a[3].GetSingle() : 0, n > 4 && a[4].GetSingle() != 0));
                }
            }
            // Defaults for what the file leaves out: opaque, stroke width 3, no shadow. "hole"
            // counts only as the JSON literal true; a number or a string leaves it false.
            return new PictureShape(kind, numbers, points, fill,
                numbers.GetValueOrDefault("alpha", 1), stroke, numbers.GetValueOrDefault("strokeWidth", 3),
                numbers.GetValueOrDefault("shadow", 0), e.TryGetProperty("hole", out var h) && h.ValueKind == JsonValueKind.True,
                children, symbol, placements);
        }

        /// <summary>
        /// Pairs up a flat list: [0, 0, 10, 0, 10, 5] gives three points. An odd count is refused,
        /// since the last x would have no y. The minimum count depends on the type and is checked
        /// in Shape.
        /// </summary>
        private Vector2[] Points(JsonElement arr, string where)
        {
            if (arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() % 2 != 0) throw Error(where, "'pts' must be a flat list x, y, x, y, ...");
            var pts = new Vector2[arr.GetArrayLength() / 2];
            for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(arr[2 * i].GetSingle(), arr[2 * i + 1].GetSingle());
            return pts;
        }

        /// <summary>
        /// Adds the place to a bad colour's FormatException, which alone would not say which shape
        /// it came from.
        /// </summary>
        private Rgba Colour(JsonElement e, string where)
        {
            try { return Rgba.FromHex(e.GetString() ?? ""); }
            catch (FormatException) { throw Error(where, $"colour '{e}' is not #RRGGBB or #RRGGBBAA"); }
        }

        /// <summary>
        /// A string is a plain colour. An object needs both end colours and one geometry, whose
        /// numbers are in the same coordinates as the shape.
        /// </summary>
        private Paint ParsePaint(JsonElement f, string where)
        {
            if (f.ValueKind == JsonValueKind.String) return Paint.Solid(Colour(f, where));
            if (f.ValueKind != JsonValueKind.Object || !f.TryGetProperty("from", out var from) || !f.TryGetProperty("to", out var to))
                throw Error(where, "fill is a colour or a gradient with 'from' and 'to'");
            var a = Colour(from, where); var b = Colour(to, where);
            // Reads exactly n numbers, so the indexing below stays in range.
            float[] Nums(JsonElement v, int n)
            {
                if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != n) throw Error(where, $"gradient geometry needs {n} numbers");
                return v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
            }
            // The geometries are tried in this order and the first one present wins. They take 2,
            // 4 and 3 numbers.
            if (f.TryGetProperty("vertical", out var vert)) { var v = Nums(vert, 2); return Paint.Vertical(v[0], v[1], a, b); }
            if (f.TryGetProperty("linear", out var lin)) { var v = Nums(lin, 4); return Paint.Linear(new(v[0], v[1]), new(v[2], v[3]), a, b); }
            if (f.TryGetProperty("radial", out var rad)) { var v = Nums(rad, 3); return Paint.RadialGradient(new(v[0], v[1]), v[2], a, b); }
            throw Error(where, "gradient needs 'vertical', 'linear' or 'radial'");
        }
    }
}
