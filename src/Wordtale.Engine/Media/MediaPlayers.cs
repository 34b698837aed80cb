using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Media;

/// <summary>
/// The enabled media components, advanced from the host's media hook in the order they were
/// enabled. Components join in OnEnable and leave in OnDisable/OnDestroy; leaving during the
/// walk only clears a slot, which is compacted afterwards, so a steady frame allocates nothing.
/// </summary>
internal static class MediaPlayers
{
    private static readonly List<IMediaPlayer?> Players = new(64);
    private static bool _ticking;

    // Joins the frame's hooks; the host installs it (EngineSystems.InstallEngineParts).
    internal static void Register()
    {
        EngineSystems.MediaTick += Tick;
        EngineSystems.Reset += Players.Clear;
    }

    internal static int Count
    {
        get
        {
            var n = 0;
            foreach (var p in Players)
            {
                if (p != null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Forgets every player (tests and a fresh host).</summary>
    internal static void Clear() => Players.Clear();

    internal static void Add(IMediaPlayer player)
    {
        if (!Players.Contains(player))
        {
            Players.Add(player);
        }
    }

    internal static void Remove(IMediaPlayer player)
    {
        var i = Players.IndexOf(player);
        if (i >= 0)
        {
            if (_ticking)
            {
                Players[i] = null;
            }
            else
            {
                Players.RemoveAt(i);
            }
        }
    }

    internal static void Tick(double deltaTime)
    {
        _ticking = true;
        try
        {
            for (var i = 0; i < Players.Count; i++)
            {
                var p = Players[i];
                if (p == null)
                {
                    continue;
                }
                try
                {
                    p.MediaTick(deltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "media " + p);
                }
            }
        }
        finally
        {
            _ticking = false;
        }
        Players.RemoveAll(static p => p == null);
    }
}
