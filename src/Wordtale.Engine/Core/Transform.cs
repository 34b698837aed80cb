/*
 * Places an object in the tree and converts points between its local space, the canvas, the screen
 * and world units. Only local values are stored; canvas, world and accumulated values are worked
 * out from the parent chain on each read, so nothing needs updating when an ancestor moves, but
 * deep trees cost more. An attached object is listed either in its parent's _children or in its
 * scene's _roots. SetParent, Detach and SetSiblingIndex keep those lists and _parent in step, so
 * other code should not edit them alone.
 */
using System.Numerics;

namespace Wordtale.Engine.Core;

/// <summary>
/// Position, scale, rotation and size of an object relative to its parent, in canvas units with
/// the pivot at the centre. World units are canvas units / 100.
/// </summary>
public sealed class Transform : Component
{
    internal Transform? _parent;
    internal readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;
    private Vector2 _size = new(100f, 100f);

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Allocation-free <c>foreach (var child in transform)</c>; do not reparent while iterating.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    /// <summary>Local position in canvas units.</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        // Unlike Size, a change of position, scale or rotation notifies nobody.
        set => _localPosition = value;
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>Width and height in canvas units; the pivot is the centre.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // An equal size returns early, so a listener that sets the same size again does not
            // start another round of notifications.
            if (_size == value)
            {
                return;
            }
            _size = value;
            _parent?.GameObject.NotifyChildrenChanged();
            GameObject.NotifyChildrenChanged();
        }
    }

    /// <summary>
    /// Points are row vectors, so the leftmost matrix applies first: scale, rotate, then move. With
    /// scale 2, rotation 90 and position (10, 0), the point (1, 0) becomes (2, 0), then (0, 2),
    /// then (10, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix
        => Matrix3x2.CreateScale(_localScale)
           * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
           * Matrix3x2.CreateTranslation(_localPosition);

    /// <summary>From this object's local space to root canvas space.</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p != null; p = p._parent)
            {
                // The parent's matrix goes on the right because it applies after the child's.
                m *= p.LocalMatrix;
            }
            return m;
        }
    }

    /// <summary>
    /// A scale of 0 anywhere up the chain leaves no inverse. The NaN matrix then gives NaN points,
    /// which ContainsLocalPoint counts as outside.
    /// </summary>
    public Matrix3x2 CanvasToLocalMatrix
        => Matrix3x2.Invert(LocalToCanvasMatrix, out var inv) ? inv : new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);

    private Matrix3x2 ParentToCanvas => _parent?.LocalToCanvasMatrix ?? Matrix3x2.Identity;

    /// <summary>Position in root canvas units.</summary>
    public Vector2 CanvasPosition
    {
        get => LocalToCanvasMatrix.Translation;
        set
        {
            // Under a parent chain scaled to 0 no local position can give the wanted point, so the
            // old one is kept.
            if (Matrix3x2.Invert(ParentToCanvas, out var inv))
            {
                _localPosition = Vector2.Transform(value, inv);
            }
        }
    }

    /// <summary>Position in world units (canvas units / 100; the origin is the screen centre).</summary>
    public Vector2 Position
    {
        get => CanvasPosition / CanvasSpace.UnitsPerWorldUnit;
        set => CanvasPosition = value * CanvasSpace.UnitsPerWorldUnit;
    }

    /// <summary>Product of the scales up the tree.</summary>
    public Vector2 LossyScale
    {
        get
        {
            // Multiplies X and Y separately and ignores rotation, so under a rotated parent with
            // uneven scale it only approximates the real shape.
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent)
            {
                s *= p._localScale;
            }
            return s;
        }
    }

    /// <summary>Rotation up the tree, degrees.</summary>
    public float Rotation
    {
        get
        {
            var r = _localRotation;
            for (var p = _parent; p != null; p = p._parent)
            {
                r += p._localRotation;
            }
            // A plain sum, not wrapped: 300 under a parent at 100 reads 400.
            return r;
        }
    }

    /// <summary>Local point (canvas units) to world units.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToCanvasMatrix) / CanvasSpace.UnitsPerWorldUnit;

    /// <summary>World point (world units) to local canvas units.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world * CanvasSpace.UnitsPerWorldUnit, CanvasToLocalMatrix);

    public Vector2 ScreenToLocal(Vector2 screenPoint) => Vector2.Transform(CanvasSpace.ScreenToCanvas(screenPoint), CanvasToLocalMatrix);

    public Vector2 LocalToScreen(Vector2 localPoint) => CanvasSpace.CanvasToScreen(Vector2.Transform(localPoint, LocalToCanvasMatrix));

    /// <summary>The screen point of this object's centre.</summary>
    public Vector2 ScreenPosition => LocalToScreen(Vector2.Zero);

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var p = ScreenToLocal(screenPoint);
        return ContainsLocalPoint(p);
    }

    /// <summary>
    /// Edges count as inside: with size (100, 40), the point (50, -20) is in and (51, 0) is out.
    /// </summary>
    public bool ContainsLocalPoint(Vector2 p)
        => !float.IsNaN(p.X) && MathF.Abs(p.X) <= _size.X * 0.5f && MathF.Abs(p.Y) <= _size.Y * 0.5f;

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == _parent || GameObject._destroyed)
        {
            return;
        }
        // Walks up from the new parent; meeting this object would close a loop and the upward
        // walks would never end. It comes before Detach, so a refused call changes nothing.
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                Log.Error($"SetParent: {GameObject.GetPath()} cannot become a child of its own subtree");
                return;
            }
        }
        // Read while the old parent is still linked, since these values depend on it. Detach also
        // clears _scene, so the scene is fetched before it too.
        var canvas = CanvasPosition;
        var scale = LossyScale;
        var rotation = Rotation;
        var go = GameObject;
        var oldScene = go.Scene;
        Detach();
        if (parent != null)
        {
            go._scene = null;
            parent._children.Add(this);
            _parent = parent;
            parent.GameObject.NotifyChildrenChanged();
        }
        else
        {
            // An object that becomes a root stays in the scene it came from.
            var scene = oldScene ?? SceneManager.SceneForNewObjects();
            go._scene = scene;
            scene._roots.Add(go);
        }
        // Without this flag the local values stay as they are, so the object shifts on screen with
        // its new parent.
        if (worldPositionStays)
        {
            var ps = _parent?.LossyScale ?? Vector2.One;
            // Divides out the new parent's scale: an overall 2 under a parent at 4 gives a local
            // 0.5. A parent scale of 0 cannot be divided by, so the overall scale is used as the
            // local one.
            _localScale = new Vector2(ps.X == 0 ? scale.X : scale.X / ps.X, ps.Y == 0 ? scale.Y : scale.Y / ps.Y);
            _localRotation = rotation - (_parent?.Rotation ?? 0f);
            // The setter converts through _parent, so it must run after the new parent is linked.
            CanvasPosition = canvas;
        }
        go.RefreshActive();
    }

    /// <summary>Takes this object out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        // Leaves the object with neither parent nor scene. SetParent links it again straight away;
        // after DestroyNow it stays that way.
        var go = GameObject;
        if (_parent != null)
        {
            var p = _parent;
            p._children.Remove(this);
            _parent = null;
            p.GameObject.NotifyChildrenChanged();
        }
        else if (go._scene != null)
        {
            go._scene._roots.Remove(go);
            go._scene = null;
        }
    }

    private List<GameObject>? Roots => _parent == null ? GameObject._scene?._roots : null;

    public int GetSiblingIndex()
    {
        if (_parent != null)
        {
            return _parent._children.IndexOf(this);
        }
        // A detached object has no list and reports 0.
        return Roots?.IndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent != null)
        {
            var list = _parent._children;
            list.Remove(this);
            // The index counts the siblings without this one. For A, B, C, moving A to 2 leaves B,
            // C and inserts at 2, giving B, C, A. Values out of range go to the nearest end, which
            // SetAsLastSibling relies on.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
            _parent.GameObject.NotifyChildrenChanged();
            return;
        }
        var roots = Roots;
        if (roots != null)
        {
            roots.Remove(GameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), GameObject);
        }
    }

    /// <summary>Bring to front: drawn after (above) its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // Starts at this object, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A descendant by path of child names, such as "Image/Button"; null when missing.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var span = path.AsSpan();
        while (span.Length > 0)
        {
            var slash = span.IndexOf('/');
            var part = slash < 0 ? span : span[..slash];
            span = slash < 0 ? ReadOnlySpan<char>.Empty : span[(slash + 1)..];
            // Empty parts are skipped, so "A//B" equals "A/B" and an empty path returns this
            // object.
            if (part.Length == 0)
            {
                continue;
            }
            Transform? next = null;
            var children = current._children;
            for (var i = 0; i < children.Count; i++)
            {
                // The first child with the exact name is taken, and later ones of that name are
                // not tried, even if the rest of the path exists only below them.
                if (part.SequenceEqual(children[i].GameObject.Name))
                {
                    next = children[i];
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Writes the fields directly, so no listener is told of the new size. Parent and children are
    /// not copied.
    /// </summary>
    internal void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localScale = other._localScale;
        _localRotation = other._localRotation;
        _size = other._size;
    }
}
