namespace Content.Animations;

/// <summary>
/// The animation assets the game's windows and buttons load by path: a popup grows from 85 % with an ease-out
/// and fades in, shrinks back as it fades out; a pressed button dips to 92 % and springs back.
/// </summary>
public static class UiAnimations
{
    public const string Appear = "animations/ui_appear";
    public const string Disappear = "animations/ui_disappear";
    public const string ButtonPress = "animations/button_animation";
    const float WindowTime = 0.2f;

    public static void Register()
    {
        Resources.Register(Appear, new AnimationAsset { Name = Appear, DefaultState = "appear" }
            .AddState("appear", new AnimationClip("appear", WindowTime,
                new AnimationCurve(AnimatedProperty.Scale, [new(0, 0.85f), new(WindowTime, 1, Ease.OutCubic)]),
                new AnimationCurve(AnimatedProperty.Alpha, [new(0, 0), new(WindowTime * 0.6f, 1, Ease.OutQuad)]))));

        Resources.Register(Disappear, new AnimationAsset { Name = Disappear, DefaultState = "disappear" }
            .AddState("disappear", new AnimationClip("disappear", WindowTime,
                new AnimationCurve(AnimatedProperty.Scale, [new(0, 1), new(WindowTime, 0.88f, Ease.InQuad)]),
                new AnimationCurve(AnimatedProperty.Alpha, [new(0, 1), new(WindowTime, 0, Ease.InQuad)]))));

        Resources.Register(ButtonPress, new AnimationAsset { Name = ButtonPress }
            .AddState("down", new AnimationClip("down", 0.08f,
                new AnimationCurve(AnimatedProperty.Scale, [new(0, 1), new(0.08f, 0.92f, Ease.OutQuad)])))
            .AddState("up", new AnimationClip("up", 0.25f,
                new AnimationCurve(AnimatedProperty.Scale, [new(0, 0.92f), new(0.25f, 1, Ease.OutBack)])))
            .AddTrigger("down", "down")
            .AddTrigger("up", "up"));
    }
}
