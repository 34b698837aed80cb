/*
 * Writes a fixed set of start-up lines to the log and sends nothing; the only part that varies is
 * whether a usage key is configured.
 */
using Wordtale.Game.Platform;

namespace Wordtale.Game.Services;

/// <summary>Starts the usage analytics with crash reporting (local stand-in: it logs what it would send).</summary>
public sealed class UsageStatsManager : Component
{
    public const string AgentVersion = "local-1.0";
    public const string ReleaseVersion = "1.0";

    /// <summary>
    /// Keeps the object alive across scene loads.
    /// </summary>
    public override void Awake() => DontDestroyOnLoad(GameObject);

    public override void Start()
    {
        // Only the key's presence is worked out, so the log never holds the key itself.
        var keyed = ServiceKeys.Current.UsageApiKey.Length > 0;
        Log.Info("usage: service built (crash reporting on, logging verbose, messaging on, key " + (keyed ? "set" : "not set") + ")");
        Log.Info("usage: agent " + AgentVersion + ", release " + ReleaseVersion);
        Log.Info("usage: user properties age 36, gender female; location reporting on");
        Log.Info("usage: start-up event: logged locally");
        Log.Info("usage: timed event with 2 parameters: started, ended");
    }
}
