namespace Wordtale.Engine.Core;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>A root object by name, or a path below one ("Root/Child").</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.Name == rootName && !root._destroyed)
            {
                if (slash < 0)
                {
                    return root;
                }
                var found = root.Find(path[(slash + 1)..]);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public override string ToString() => Name;
}
