using Engine;
using vorthex;

namespace Content.Animations;

/// <summary>
/// The standard window animations: a popup's window scales up from 85 % and fades in with an
/// ease-out, and shrinks back and fades out when it closes. Both end within the 0.2 s that the
/// window framework waits. Alpha goes to a CanvasGroup on the window when it has one (so its
/// labels fade with it), else to the window's own image. The main scene registers the livelier
/// <see cref="UiAnimations"/> at the same paths instead; these plain curves serve a window scene
/// built without the rest of the content.
/// </summary>
public static class StandardWindowAnimations
{
    public const string AppearState = "appear";
    public const string DisappearState = "disappear";
    const float StartScale = 0.85f;

    public static void Register()
    {
        Resources.Register(window_animators.appear_path, Appear());
        Resources.Register(window_animators.disappear_path, Disappear());
    }

    public static AnimationAsset Appear()
    {
        var clip = new AnimationClip(AppearState, 0.2f,
            new AnimationCurve(AnimatedProperty.Scale, [new(0, StartScale), new(0.2f, 1, Ease.OutCubic)]),
            new AnimationCurve(AnimatedProperty.Alpha, [new(0, 0), new(0.12f, 1, Ease.OutQuad)]));
        return new AnimationAsset { Name = "ui_appear", DefaultState = AppearState }.AddState(AppearState, clip);
    }

    public static AnimationAsset Disappear()
    {
        var clip = new AnimationClip(DisappearState, 0.18f,
            new AnimationCurve(AnimatedProperty.Scale, [new(0, 1), new(0.18f, StartScale, Ease.InQuad)]),
            new AnimationCurve(AnimatedProperty.Alpha, [new(0, 1), new(0.06f, 1), new(0.18f, 0, Ease.InQuad)]));
        return new AnimationAsset { Name = "ui_disappear", DefaultState = DisappearState }.AddState(DisappearState, clip);
    }
}
