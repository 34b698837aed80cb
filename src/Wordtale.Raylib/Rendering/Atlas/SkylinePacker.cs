namespace Wordtale.Raylib;

/// <summary>
/// Places rectangles on a fixed page along its skyline, the lowest edge reached so far across
/// the page's width: each rectangle goes where its top lands highest (y grows downwards), left
/// first on a tie. Mixed sizes, glyphs beside pictures, pack tightly this way. Nothing is taken
/// back: a page that is full stays full.
/// </summary>
public sealed class SkylinePacker
{
    private readonly List<Segment> _skyline = [];

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        _skyline.Add(new Segment(0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels handed out so far.</summary>
    public long UsedArea { get; private set; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height)
        {
            return false;
        }
        int best = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int top = TopOver(i, width);
            if (top >= 0 && top + height <= Height && top < bestY)
            {
                best = i;
                bestY = top;
                bestX = _skyline[i].X;
            }
        }
        if (best < 0)
        {
            return false;
        }
        x = bestX;
        y = bestY;
        Raise(best, x, width, y + height);
        UsedArea += (long)width * height;
        return true;
    }

    // the lowest free y over [X of segment i, + width), or -1 when the span runs off the page
    private int TopOver(int i, int width)
    {
        int x = _skyline[i].X;
        if (x + width > Width)
        {
            return -1;
        }
        int top = 0;
        int left = width;
        for (int j = i; j < _skyline.Count && left > 0; j++)
        {
            top = Math.Max(top, _skyline[j].Y);
            left -= _skyline[j].Width;
        }
        return top;
    }

    private void Raise(int i, int x, int width, int y)
    {
        _skyline.Insert(i, new Segment(x, y, width));
        int end = x + width;
        // the segments now under the new one shrink or go
        for (int j = i + 1; j < _skyline.Count;)
        {
            var s = _skyline[j];
            if (s.X >= end)
            {
                break;
            }
            int cut = end - s.X;
            if (cut >= s.Width)
            {
                _skyline.RemoveAt(j);
                continue;
            }
            _skyline[j] = new Segment(end, s.Y, s.Width - cut);
            break;
        }
        // neighbours at one height become one
        for (int j = 0; j + 1 < _skyline.Count;)
        {
            if (_skyline[j].Y == _skyline[j + 1].Y)
            {
                _skyline[j] = _skyline[j] with { Width = _skyline[j].Width + _skyline[j + 1].Width };
                _skyline.RemoveAt(j + 1);
            }
            else
            {
                j++;
            }
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
