namespace Wordtale.Game.Art.Angel;

/// <summary>
/// The hint's little angel: an object with a SkeletonAnimation and one "Body" image whose pose
/// sprite the animations switch. "angel-fly" is her flying loop (wing beats and a gentle
/// bob); "angel-cast" is the cast: she lifts her wand, grows a touch and settles.
/// </summary>
public static class AngelFigure
{
    public const string Skeleton = "angel";
    public const string FlyAnimation = "angel-fly";
    public const string CastAnimation = "angel-cast";
    /// <summary>Raised during the cast when the wand's star is at its brightest.</summary>
    public const string CastEvent = "cast";
    public const string BodyName = "Body";
    public const float FlyDuration = 0.5f;
    public const float CastDuration = 0.9f;
    public static readonly Vector2 Size = new(200, 200);

    /// <summary>Defines the two animations; safe to call again (the later definition wins).</summary>
    public static void DefineAnimations()
    {
        SkeletonAnimation.Define(Skeleton, FlyAnimation, FlyDuration, PoseFly);
        SkeletonAnimation.Define(Skeleton, CastAnimation, CastDuration, PoseCast).AddEvent(CastDuration * 0.45f, CastEvent);
    }

    /// <summary>Builds the figure under a parent, hidden until a hint shows it.</summary>
    public static SkeletonAnimation Create(Transform? parent, string name = "Angel")
    {
        var go = new GameObject(name, parent);
        go.Transform.Size = Size;
        var body = new GameObject(BodyName, go.Transform);
        body.Transform.Size = Size;
        var image = body.AddComponent<Image>();
        image.Sprite = Sprite.Get(SpriteNames.AngelFlyUp);
        image.RaycastTarget = false;
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.Skeleton = Skeleton;
        return skeleton;
    }

    private static Image? Body(SkeletonAnimation s) => s.GameObject.Find(BodyName)?.GetComponent<Image>();

    private static void PoseFly(SkeletonAnimation s, float time)
    {
        var body = Body(s);
        if (body is null) return;
        var phase = time / FlyDuration % 1f;
        body.Sprite = Sprite.Get(phase < 0.5f ? SpriteNames.AngelFlyUp : SpriteNames.AngelFlyDown);
        body.Transform.LocalPosition = new Vector2(0, 8 * MathF.Sin(phase * MathF.Tau));
        body.Transform.LocalScale = Vector2.One;
        body.Transform.LocalRotation = 0;
    }

    private static void PoseCast(SkeletonAnimation s, float time)
    {
        var body = Body(s);
        if (body is null) return;
        var u = Math.Clamp(time / CastDuration, 0, 1);
        body.Sprite = Sprite.Get(u < 0.15f ? SpriteNames.AngelFlyDown : u < 0.85f ? SpriteNames.AngelCast : SpriteNames.AngelFlyUp);
        // A lift and a 6 % swell that peak at the cast, inside the look's 10 % limit.
        var swell = MathF.Sin(MathF.PI * Math.Clamp((u - 0.15f) / 0.7f, 0, 1));
        body.Transform.LocalScale = new Vector2(1 + 0.06f * swell);
        body.Transform.LocalPosition = new Vector2(0, 10 * swell);
        body.Transform.LocalRotation = 6 * swell;
    }
}
