/*
 * Keeps the loaded scenes, the active one and the persistent one, and changes them in batches.
 * LoadScene and UnloadScene only add an Op to Pending; ApplyPending later carries the ops out in
 * order through Build and UnloadNow. While Build runs a builder, _building points at its scene,
 * and SceneForNewObjects hands that scene out; otherwise new objects go to the active scene.
 * Unloading destroys the roots through ObjectRuntime.DestroyNow at once, without its destroy
 * queue.
 */
namespace Wordtale.Engine.Core;

/// <summary>
/// Named scenes made by registered builders. Loads and unloads are queued and take effect at
/// the frame boundary. Objects created while a builder runs belong to its scene.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private enum OpKind
    {
        Single,
        Additive,
        Unload,
    }

    /// <summary>
    /// Compared by value, which is how LoadScene finds a repeat in Pending: the same name with
    /// another kind is a different op.
    /// </summary>
    private readonly record struct Op(OpKind Kind, string Name);

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    /// <summary>
    /// In load order, the newest last. The persistent scene is never in here, so a Single load
    /// leaves it alone.
    /// </summary>
    private static readonly List<Scene> Loaded = new();
    private static readonly List<Scene> DrawOrder = new();
    private static readonly List<Op> Pending = new();
    private static readonly List<Op> Applying = new();
    private static Scene _persistent = new(PersistentSceneName);
    private static Scene? _active;
    /// <summary>
    /// The scene whose builder is running, null otherwise.
    /// </summary>
    private static Scene? _building;

    public static event Action<string>? SceneLoaded;

    public static event Action<string>? SceneUnloaded;

    /// <summary>
    /// A second builder under the same name replaces the first.
    /// </summary>
    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"LoadScene: no scene named \"{name}\"");
            return;
        }
        var op = new Op(mode == LoadSceneMode.Single ? OpKind.Single : OpKind.Additive, name);
        // A second tap on a button that loads a scene asks again: the load it asked for is
        // queued still, or (additive) the scene it brought in is the newest one already.
        if (Pending.Contains(op) || (op.Kind == OpKind.Additive && Loaded.Count > 0 && Loaded[^1].Name == name))
        {
            Log.Warning($"LoadScene: \"{name}\" is on its way already; the second load is ignored");
            return;
        }
        Pending.Add(op);
    }

    /// <summary>
    /// The name is not checked here, since the scene may only be loaded by an op queued earlier.
    /// ApplyPending warns if it is missing when its turn comes.
    /// </summary>
    public static void UnloadScene(string name) => Pending.Add(new Op(OpKind.Unload, name));

    public static string ActiveSceneName => _active?.Name ?? "";

    public static Scene? ActiveScene => _active;

    public static bool IsLoaded(string name) => GetScene(name) != null;

    public static bool HasPendingLoads => Pending.Count > 0;

    public static Scene? GetScene(string name)
    {
        // The oldest match wins. With two copies of a scene loaded, UnloadScene therefore takes
        // the older one.
        for (var i = 0; i < Loaded.Count; i++)
        {
            if (Loaded[i].Name == name)
            {
                return Loaded[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Takes effect at once, unlike loads; a name that is not loaded changes nothing.
    /// </summary>
    public static void SetActiveScene(string name)
    {
        var s = GetScene(name);
        if (s != null)
        {
            _active = s;
        }
    }

    /// <summary>Loaded scenes in load order, without the persistent one.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    /// <summary>The scene of objects kept across loads.</summary>
    public static Scene PersistentScene => _persistent;

    /// <summary>Scenes in tree (draw) order: loaded scenes in load order, then the persistent scene.</summary>
    public static IReadOnlyList<Scene> ScenesInDrawOrder
    {
        get
        {
            // One shared list is refilled on each read. Reading the property again inside a
            // foreach over it would break that loop, and a kept reference changes with the next
            // read.
            DrawOrder.Clear();
            DrawOrder.AddRange(Loaded);
            DrawOrder.Add(_persistent);
            return DrawOrder;
        }
    }

    /// <summary>An object by path ("Root/Child") in any loaded scene, the persistent one last.</summary>
    public static GameObject? FindObject(string path)
    {
        // Newest scene first, so when two scenes hold the same path the one loaded last answers.
        for (var i = Loaded.Count - 1; i >= 0; i--)
        {
            var found = Loaded[i].Find(path);
            if (found != null)
            {
                return found;
            }
        }
        return _persistent.Find(path);
    }

    internal static Scene SceneForNewObjects()
    {
        if (_building != null)
        {
            return _building;
        }
        // Objects made before any scene is loaded still need a home. This scene joins Loaded
        // without a builder and without SceneLoaded, and the next Single load unloads it like the
        // others.
        if (_active == null)
        {
            var s = new Scene("Untitled");
            Loaded.Add(s);
            _active = s;
        }
        return _active;
    }

    /// <summary>
    /// Expects an object without a parent: it moves between root lists only and leaves the parent
    /// link as it is.
    /// </summary>
    internal static void MoveToPersistent(GameObject root)
    {
        if (root._scene == _persistent)
        {
            return;
        }
        root._scene?._roots.Remove(root);
        root._scene = _persistent;
        _persistent._roots.Add(root);
    }

    /// <summary>Runs the queued loads and unloads (the frame boundary). Work queued meanwhile waits for the next one.</summary>
    internal static void ApplyPending()
    {
        if (Pending.Count == 0)
        {
            return;
        }
        Applying.Clear();
        // The batch is copied and Pending emptied first, so a load requested by a builder or an
        // OnDestroy goes into the next batch and does not change the list being walked.
        Applying.AddRange(Pending);
        Pending.Clear();
        for (var i = 0; i < Applying.Count; i++)
        {
            var op = Applying[i];
            switch (op.Kind)
            {
                case OpKind.Single:
                    // Backwards, because UnloadNow removes the scene from Loaded.
                    for (var s = Loaded.Count - 1; s >= 0; s--)
                    {
                        UnloadNow(Loaded[s]);
                    }
                    Build(op.Name, makeActive: true);
                    break;
                case OpKind.Additive:
                    if (GetScene(op.Name) != null)
                    {
                        Log.Warning($"LoadScene: \"{op.Name}\" is loaded already (on its way out); loading a new copy");
                    }
                    // An additive scene becomes active only when none is. For example, unloading
                    // the sole scene A and then adding B in one batch leaves no active scene after
                    // the first op, so B takes over.
                    Build(op.Name, makeActive: _active == null);
                    break;
                case OpKind.Unload:
                    var scene = GetScene(op.Name);
                    if (scene == null)
                    {
                        Log.Warning($"UnloadScene: \"{op.Name}\" is not loaded");
                    }
                    else
                    {
                        UnloadNow(scene);
                    }
                    break;
            }
        }
        Applying.Clear();
    }

    private static void Build(string name, bool makeActive)
    {
        if (!Builders.TryGetValue(name, out var build))
        {
            return;
        }
        var scene = new Scene(name);
        Loaded.Add(scene);
        // Set before the builder runs, so code in it that asks for the active scene gets the new
        // one.
        if (makeActive)
        {
            _active = scene;
        }
        var previous = _building;
        _building = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene {name}");
        }
        finally
        {
            // Restored even when the builder throws, or later objects would go on landing in this
            // scene. The scene then stays loaded with what was built so far, and SceneLoaded is
            // raised all the same.
            _building = previous;
        }
        Notify(SceneLoaded, name);
    }

    private static void UnloadNow(Scene scene)
    {
        for (var i = scene._roots.Count - 1; i >= 0; i--)
        {
            // DestroyNow takes the root off this list, and an OnDestroy may remove others too, so
            // the index is checked again before use.
            if (i < scene._roots.Count)
            {
                ObjectRuntime.DestroyNow(scene._roots[i]);
            }
        }
        scene._roots.Clear();
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene)
        {
            // The newest scene left takes over: with A, B, C loaded and C active, unloading C
            // makes B active.
            _active = Loaded.Count > 0 ? Loaded[^1] : null;
        }
        Notify(SceneUnloaded, scene.Name);
    }

    /// <summary>
    /// What a handler throws is logged here, so the rest of the batch in ApplyPending still runs.
    /// </summary>
    private static void Notify(Action<string>? handler, string name)
    {
        if (handler == null)
        {
            return;
        }
        try
        {
            handler(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"scene event for {name}");
        }
    }

    /// <summary>Destroys every scene and persistent object and forgets pending work; builders stay registered.</summary>
    internal static void Reset()
    {
        Pending.Clear();
        for (var s = Loaded.Count - 1; s >= 0; s--)
        {
            // The events are cleared only further down, so subscribers still hear SceneUnloaded
            // for these scenes.
            UnloadNow(Loaded[s]);
        }
        for (var i = _persistent._roots.Count - 1; i >= 0; i--)
        {
            if (i < _persistent._roots.Count)
            {
                ObjectRuntime.DestroyNow(_persistent._roots[i]);
            }
        }
        _persistent = new Scene(PersistentSceneName);
        Loaded.Clear();
        _active = null;
        _building = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
