/*
 * Joins components into a tree and keeps each object's effective active state in step with its
 * ancestors. A normal object is built raw, attached to a parent or a scene, and then refreshed;
 * RefreshActive carries activity changes down the tree and drives the Lifecycle calls. Instantiate
 * hands copying to Cloner, while Destroy only marks and queues in ObjectRuntime. Scene and
 * template membership are stored on the root, so descendants look them up through it.
 */
using System.Text;

namespace Wordtale.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, an active flag, a transform and components.
/// New objects without a parent join the scene being built, else the active scene.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// The Transform sits in slot 0 from construction on; Cloner relies on this when it starts its
    /// loops at 1.
    /// </summary>
    internal readonly List<Component> _components = new(4);
    internal bool _activeSelf = true;
    /// <summary>
    /// Cached result of _activeSelf combined with the ancestors' state; RefreshActive keeps it
    /// current, so reading it needs no climb up the tree.
    /// </summary>
    internal bool _activeInHierarchy;
    internal bool _destroyed;
    internal bool _destroyQueued;
    internal bool _isTemplate;
    internal Scene? _scene; // set on roots only

    public GameObject(string name, Transform? parent = null)
        : this(name, raw: true)
    {
        // Attach has to come first, because RefreshActive reads the parent or scene that it sets;
        // without either, the object would stay inactive.
        Attach(parent);
        RefreshActive();
    }

    /// <summary>
    /// Makes an object with a Transform but no parent, scene or activity. The flag's value is not
    /// used; the parameter only sets this overload apart from the public constructor.
    /// </summary>
    internal GameObject(string name, bool raw)
    {
        _ = raw;
        Name = name;
        Transform = new Transform();
        Transform._gameObject = this;
        Transform._id = ObjectRuntime.NextId();
        _components.Add(Transform);
    }

    /// <summary>
    /// A template lives in no scene and never runs; <see cref="Instantiate"/> makes live copies of it.
    /// Children created under it are part of the template.
    /// </summary>
    public static GameObject CreateTemplate(string name)
    {
        // Attach is not called, so the template enters no scene, and RefreshActive keeps a
        // template root inactive; children made under it inherit that.
        var go = new GameObject(name, raw: true) { _isTemplate = true };
        return go;
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Free-form tag for game code.</summary>
    public string Tag { get; set; } = "";

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed => _destroyed;

    public bool IsTemplate => Transform.Root.GameObject._isTemplate;

    /// <summary>The scene this object's root belongs to (null for templates and destroyed objects).</summary>
    public Scene? Scene => Transform.Root.GameObject._scene;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Under an inactive parent only the object's own flag changes, and activation waits until the
    /// parent goes active. The parent's listeners are told after the lifecycle calls, so they see
    /// the new state.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed)
        {
            return;
        }
        _activeSelf = value;
        RefreshActive();
        Transform.Parent?.GameObject.NotifyChildrenChanged();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor has already given the object its one
        // transform.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not an addable component", nameof(type));
        }
        var c = (Component)Activator.CreateInstance(type)!;
        AddExisting(c);
        return c;
    }

    private void AddExisting(Component c)
    {
        c._gameObject = this;
        c._id = ObjectRuntime.NextId();
        _components.Add(c);
        // On an inactive object the component is only stored; RefreshActive wakes it when the
        // object goes active.
        if (_activeInHierarchy)
        {
            Lifecycle.EnsureAwake(c);
            // Awake can run game code that deactivates this object, so the state is checked again
            // before enabling.
            if (_activeInHierarchy && !c._destroyed)
            {
                Lifecycle.Enable(c);
            }
        }
    }

    /// <summary>
    /// Takes the first match in the order of adding. T may be an interface as well as a component
    /// class. A component queued for destruction is still found until it is marked destroyed.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i]._destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i]._destroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// Searches depth first, the object itself before its children and each child's subtree before
    /// the next child. Without includeInactive, an inactive object hides everything below it.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var t = Transform;
        for (var i = 0; i < t._children.Count; i++)
        {
            var found = t._children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !_isTemplate)
        {
            return;
        }
        GetComponents(into);
        var t = Transform;
        for (var i = 0; i < t._children.Count; i++)
        {
            t._children[i].GameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>
    /// Starts with the object itself and climbs to the root, whether or not the objects on the way
    /// are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>A descendant by path of child names, such as "Image/Button"; null when missing.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>"Root/Child/Leaf", for log lines.</summary>
    public string GetPath()
    {
        var sb = new StringBuilder();
        AppendPath(Transform, sb);
        return sb.ToString();
    }

    /// <summary>
    /// Goes up to the root before writing anything, so names come out from the top down.
    /// </summary>
    private static void AppendPath(Transform t, StringBuilder sb)
    {
        if (t.Parent != null)
        {
            AppendPath(t.Parent, sb);
            sb.Append('/');
        }
        sb.Append(t.GameObject.Name);
    }

    public override string ToString() => Name;

    // ---- lifetime -------------------------------------------------------------------------

    public static GameObject Instantiate(GameObject template, Transform? parent = null) => Cloner.Clone(template, parent);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        // Copies the component's whole object with its subtree, then returns the copy of this very
        // component, which matters when the object holds several of the same type.
        var copy = Cloner.Clone(template.GameObject, parent, template, out var mapped);
        _ = copy;
        return (T)mapped!;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj._destroyed || obj._destroyQueued)
        {
            return;
        }
        // The mark keeps a second Destroy in the same frame from queueing the object twice.
        // IsDestroyed stays false until the queue is worked off.
        obj._destroyQueued = true;
        ObjectRuntime.DestroyQueue.Add(obj);
    }

    /// <summary>Removes the component at the end of the frame (a Transform destroys its object).</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component._destroyed || component._destroyQueued)
        {
            return;
        }
        // An object cannot do without its transform, so destroying that means destroying the
        // object.
        if (component is Transform t)
        {
            Destroy(t.GameObject);
            return;
        }
        component._destroyQueued = true;
        ObjectRuntime.ComponentDestroyQueue.Add(component);
    }

    /// <summary>Keeps the object's root alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Scenes hold roots only, so a call on a child keeps its whole tree.
        var root = obj.Transform.Root.GameObject;
        if (root._destroyed || root._isTemplate)
        {
            return;
        }
        SceneManager.MoveToPersistent(root);
    }

    // ---- internals ------------------------------------------------------------------------

    internal void Attach(Transform? parent)
    {
        // A child gets no scene of its own and is not listed in the scene's roots; its Scene
        // property asks the root.
        if (parent != null)
        {
            parent._children.Add(Transform);
            Transform._parent = parent;
            parent.GameObject.NotifyChildrenChanged();
        }
        else if (!_isTemplate)
        {
            var scene = SceneManager.SceneForNewObjects();
            _scene = scene;
            scene._roots.Add(this);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree and runs the enable/disable callbacks.</summary>
    internal void RefreshActive()
    {
        var parent = Transform._parent;
        // A root is active when its own flag is set and it is in a scene and is no template; a
        // child needs its own flag and an active parent. A destroyed object is never active.
        var now = !_destroyed && _activeSelf && (parent == null ? !_isTemplate && _scene != null : parent.GameObject._activeInHierarchy);
        if (now != _activeInHierarchy)
        {
            // Stored before the callbacks run, so that they read the new state and a nested
            // SetActive compares against it.
            _activeInHierarchy = now;
            if (now)
            {
                // A callback may switch the object off again, so the flag is tested before each
                // component and again between waking and enabling. The count is read afresh each
                // round because callbacks may also add components.
                for (var i = 0; i < _components.Count && _activeInHierarchy; i++)
                {
                    var c = _components[i];
                    Lifecycle.EnsureAwake(c);
                    if (_activeInHierarchy)
                    {
                        Lifecycle.Enable(c);
                    }
                }
            }
            else
            {
                for (var i = 0; i < _components.Count; i++)
                {
                    var c = _components[i];
                    Lifecycle.Disable(c);
                    c.StopAllRoutines();
                }
            }
        }
        var children = Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // Visits only children whose cached state is out of step. A child that is itself
            // switched off stays inactive when the parent goes active, so its subtree is skipped.
            // If a callback has changed this object since now was computed, the child still comes
            // out right, because its own RefreshActive reads the parent's current flag.
            if (child._activeInHierarchy != (now && child._activeSelf && !child._destroyed))
            {
                child.RefreshActive();
            }
        }
    }

    /// <summary>
    /// Reaches the components of this object only, not its ancestors. Attach calls it on the parent
    /// when a child is added, and SetActive when a child is switched on or off.
    /// </summary>
    internal void NotifyChildrenChanged()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is IChildrenListener l)
            {
                l.OnChildrenChanged();
            }
        }
    }
}
