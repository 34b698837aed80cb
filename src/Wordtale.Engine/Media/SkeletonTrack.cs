namespace Wordtale.Engine.Media;

/// <summary>What a skeleton track plays now and what is queued after it.</summary>
internal sealed class SkeletonTrack
{
    public SkeletonTrackEntry? Current { get; set; }

    public List<SkeletonTrackEntry> Queue { get; } = new();

    public SkeletonTrack Copy()
    {
        var t = new SkeletonTrack { Current = Current?.Copy() };
        foreach (var e in Queue)
        {
            t.Queue.Add(e.Copy());
        }
        return t;
    }
}
