namespace Wordtale.Game.Services;

/// <summary>
/// The base of each scene's controller: the newest one is <see cref="instance"/>, and the
/// scene's dialogs are created under its <see cref="DialogParent"/>.
/// </summary>
public abstract class SceneBase : Component
{
    public static SceneBase? instance => Registry.Find<SceneBase>();

    public Transform? DialogParent;

    public override void Awake() => RegisterScene();

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    /// <summary>Makes this controller the front one (called when created; a scene may call it again).</summary>
    public void RegisterScene()
    {
        // when the front scene goes, the one behind takes over
        Registry.Push<SceneBase>(this);
    }

    /// <summary>
    /// The live dialog (still in a scene) brought to the front, else a copy of
    /// <paramref name="template"/> under <paramref name="parent"/>; null, quietly, with neither.
    /// </summary>
    public static T? OpenDialog<T>(T? existing, GameObject? template, Transform? parent) where T : Component
    {
        if (existing != null && !existing.IsDestroyed && existing.GameObject.Scene != null)
        {
            existing.Transform.SetAsLastSibling();
            return existing;
        }
        if (template == null || parent == null)
        {
            return null;
        }
        var copy = GameObject.Instantiate(template, parent);
        copy.Transform.LocalScale = Vector2.One;
        copy.Transform.SetAsLastSibling();
        return copy.GetComponent<T>();
    }

    /// <summary>
    /// The dialog convention: the existing dialog, else a copy of <paramref name="template"/>
    /// under the front scene's dialog parent at scale 1; either way brought to the front.
    /// Null when there is neither (logged).
    /// </summary>
    public static T? CreateDialog<T>(T? existing, GameObject? template) where T : Component
    {
        if (existing != null && !existing.IsDestroyed)
        {
            existing.Transform.SetAsLastSibling();
            return existing;
        }
        if (template == null)
        {
            Log.Warning($"no template for the dialog {typeof(T).Name}");
            return null;
        }
        var parent = instance?.DialogParent;
        if (parent == null)
        {
            Log.Warning($"no dialog parent for {typeof(T).Name}");
            return null;
        }
        var copy = GameObject.Instantiate(template, parent);
        copy.Transform.LocalScale = Vector2.One;
        copy.Transform.SetAsLastSibling();
        var dialog = copy.GetComponent<T>();
        if (dialog == null)
        {
            Log.Warning($"the template {template.Name} has no {typeof(T).Name}");
        }
        return dialog;
    }
}
