/*
 * Copies an object tree in two passes, so that links inside the tree end up pointing into the
 * copy. CopyTree first builds bare objects and components and records each original with its copy
 * in a map; only when that map is complete does Remap rewrite the component fields, because a
 * field may point at an object visited later. Clone then attaches the root, calls OnCloned on the
 * copies and refreshes the active state last, so activation meets components whose fields and
 * caches are already their own.
 */
using System.Collections;
using System.Reflection;

namespace Wordtale.Engine.Core;

/// <summary>
/// Copies a subtree with its components (Instantiate). Fields of the copies that point at objects
/// or components inside the original subtree are pointed at their copies; lists and arrays are
/// copied (with the same remapping); delegates bound to components of the subtree are rebound.
/// Everything else is shared, as a shallow copy.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Filled on the first copy of a component type and kept from then on, since the reflection
    /// walk in Fields gives the same answer each time.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent)
        => Clone(template, parent, null, out _);

    /// <summary>
    /// Gives back, through wantedCopy, the copy of one particular component of the template; it is
    /// null when none was asked for or when that component was already destroyed and so left out of
    /// the map.
    /// </summary>
    public static GameObject Clone(GameObject template, Transform? parent, Component? wanted, out Component? wantedCopy)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<GameObject>();
        var root = CopyTree(template, null, map, copies);
        root._activeSelf = template._activeSelf;
        foreach (var go in copies)
        {
            // Slot 0 holds the Transform, which the constructor made and CopyFrom filled, so
            // copying, remapping and OnCloned start at 1.
            for (var i = 1; i < go._components.Count; i++)
            {
                Remap(go._components[i], map);
            }
        }
        root.Attach(parent);
        foreach (var go in copies)
        {
            for (var i = 1; i < go._components.Count; i++)
            {
                // A failing OnCloned is reported and the loop goes on, so the other components
                // still get their call and the root is still activated.
                try
                {
                    go._components[i].OnCloned();
                }
                catch (Exception e)
                {
                    Lifecycle.Report(e, go._components[i], "OnCloned");
                }
            }
        }
        root.RefreshActive();
        wantedCopy = wanted != null && map.TryGetValue(wanted, out var w) ? (Component)w : null;
        return root;
    }

    /// <summary>
    /// The raw constructor leaves the new object without a scene and inactive, so no lifecycle
    /// callback runs while the tree is half built. The template flag is not carried over, which is
    /// how a copy of a template can go live.
    /// </summary>
    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<GameObject> copies)
    {
        var go = new GameObject(src.Name, raw: true)
        {
            _activeSelf = src._activeSelf,
            Tag = src.Tag,
        };
        go.Transform.CopyFrom(src.Transform);
        map[src] = go;
        map[src.Transform] = go.Transform;
        copies.Add(go);
        if (parent != null)
        {
            // Linked by hand instead of through Attach, so the parent's listeners are not called
            // during the build. The root comes in with a null parent and is attached by Clone.
            parent._children.Add(go.Transform);
            go.Transform._parent = parent;
        }
        for (var i = 1; i < src._components.Count; i++)
        {
            var c = src._components[i];
            if (c._destroyed)
            {
                continue;
            }
            // The raw clone also takes over the original's engine state, so that is reset here: a
            // copy must be awoken and started for itself, and a shared routine list would let the
            // copy stop the original's routines. The enabled flag is kept as it was.
            var copy = c.CloneRaw();
            copy._gameObject = go;
            copy._id = ObjectRuntime.NextId();
            copy._awoken = false;
            copy._enableCalled = false;
            copy._started = false;
            copy._startQueued = false;
            copy._inUpdateList = false;
            copy._destroyed = false;
            copy._destroyQueued = false;
            copy._routines = null;
            go._components.Add(copy);
            map[c] = copy;
        }
        var children = src.Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject._destroyed)
            {
                CopyTree(children[i].GameObject, go.Transform, map, copies);
            }
        }
        return go;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null)
            {
                continue;
            }
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(copy, mapped);
            }
        }
    }

    /// <summary>
    /// Returns the same reference when nothing has to change, which tells Remap to skip the write.
    /// Collections are searched one level deep: in a list of lists the outer list is new and the
    /// inner ones stay shared.
    /// </summary>
    private static object? MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (value is GameObject or Component)
        {
            return map.TryGetValue(value, out var m) ? m : value;
        }
        if (value is Delegate d)
        {
            return MapDelegate(d, map);
        }
        if (value is Array arr && arr.Rank == 1)
        {
            var copy = (Array)arr.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item is GameObject or Component && map.TryGetValue(item, out var m))
                {
                    copy.SetValue(m, i);
                }
            }
            return copy;
        }
        var t = value.GetType();
        // Matches List<T> itself, not classes derived from it; those and other collections, such
        // as dictionaries, fall through and stay shared with the original.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            for (var i = 0; i < src.Count; i++)
            {
                var item = src[i];
                copy.Add(item is GameObject or Component && map.TryGetValue(item, out var m) ? m : item);
            }
            return copy;
        }
        _ = declared;
        return value;
    }

    /// <summary>
    /// Rebinds handlers one by one and keeps their order: with one handler on a copied component
    /// and one on an outside object, the first moves to the copy and the second stays.
    /// </summary>
    private static Delegate MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var list = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < list.Length; i++)
        {
            var target = list[i].Target;
            if (target != null && map.TryGetValue(target, out var newTarget))
            {
                list[i] = Delegate.CreateDelegate(list[i].GetType(), newTarget, list[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(list)! : d;
    }

    private static FieldInfo[] Fields(Type t)
    {
        if (FieldCache.TryGetValue(t, out var cached))
        {
            return cached;
        }
        var result = new List<FieldInfo>();
        // Climbs the base classes one at a time because reflection does not return a base class's
        // private fields from the derived type. It stops before Component, whose own fields
        // CopyTree has already set.
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType || f.FieldType.IsGenericType)
                {
                    result.Add(f);
                }
            }
        }
        var arr = result.ToArray();
        FieldCache[t] = arr;
        return arr;
    }
}
