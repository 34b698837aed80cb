namespace Wordtale.Game.Services;

/// <summary>The run-wide managers' claim on their <c>instance</c>: the first one stays for the whole run.</summary>
internal static class PersistentInstance
{
    /// <summary>
    /// Makes <paramref name="self"/> the instance and keeps it across scene loads; a copy made
    /// while another is alive destroys its own object and gets false.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance != null && instance != self && !instance.IsDestroyed)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        GameObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
