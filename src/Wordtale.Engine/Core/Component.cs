using System.Collections;
using Wordtale.Engine.Timing;

namespace Wordtale.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Core.GameObject"/>. Lifecycle in engine order: Awake (when the
/// object is first active), OnEnable, Start (once, before the first Update), Update (every frame,
/// in creation order), OnDisable, OnDestroy. Override them as <c>public override</c>.
/// </summary>
public abstract class Component
{
    internal GameObject _gameObject = null!;
    internal long _id;
    internal bool _enabled = true;
    internal bool _awoken;
    internal bool _enableCalled;
    internal bool _started;
    internal bool _startQueued;
    internal bool _inUpdateList;
    internal bool _destroyed;
    internal bool _destroyQueued;
    internal List<Routine>? _routines;

    public GameObject GameObject => _gameObject;

    public Transform Transform => _gameObject.Transform;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || _destroyed)
            {
                return;
            }
            _enabled = value;
            if (!_gameObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                Lifecycle.EnsureAwake(this);
                Lifecycle.Enable(this);
            }
            else
            {
                Lifecycle.Disable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !_destroyed && _gameObject.ActiveInHierarchy;

    public bool IsDestroyed => _destroyed;

    public virtual void Awake() { }

    public virtual void OnEnable() { }

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void OnDisable() { }

    public virtual void OnDestroy() { }

    /// <summary>Called on the copy after Instantiate has copied and remapped the fields; reset caches here.</summary>
    protected internal virtual void OnCloned() { }

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => _gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => _gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine; it runs at once up to its first yield, then in the routines phase of each
    /// frame. It stops when this component is destroyed or its object is deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var r = new Routine(routine, this);
        if (_destroyed || !_gameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: {_gameObject.GetPath()} ({GetType().Name}) is inactive");
            r.Stop();
            return r;
        }
        (_routines ??= new List<Routine>()).Add(r);
        RoutineRunner.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (_routines == null)
        {
            return;
        }
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            _routines[i].Stop();
        }
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => _routines?.Remove(r);

    // Engine verbs in component scope, as game code writes them.
    public static GameObject Instantiate(GameObject template, Transform? parent = null) => GameObject.Instantiate(template, parent);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component => GameObject.Instantiate(template, parent);

    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);

    public static void Destroy(Component? component) => GameObject.Destroy(component);

    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    internal Component CloneRaw() => (Component)MemberwiseClone();

    public override string ToString() => $"{_gameObject?.Name} ({GetType().Name})";
}
