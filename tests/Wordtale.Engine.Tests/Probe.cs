/*
 * Records lifecycle calls in order, so that a test can compare a whole sequence as one string.
 */
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Tests;

/// <summary>Writes "name:Callback" lines for every lifecycle call into a shared journal.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Journal = new();

    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnStart;

    /// <summary>
    /// Called before the hook in Awake, Start and Update, so a callback's own line precedes
    /// whatever its hook causes.
    /// </summary>
    private void Note(string what) => Journal.Add($"{GameObject.Name}:{what}");

    public override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    public override void OnEnable() => Note("OnEnable");

    public override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    public override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    public override void OnDisable() => Note("OnDisable");

    public override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Clears the static journal as it reads, so each call reports only what happened since the
    /// last one.
    /// </summary>
    public static string Take()
    {
        var s = string.Join(" ", Journal);
        Journal.Clear();
        return s;
    }
}
