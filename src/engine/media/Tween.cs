using Engine.UI;

namespace Engine;

// Forwards to the fades of the host that owns the target (or, for Kill, the host running on this
// thread); engine code uses its host's Tweens.
public static partial class Tween
{
    public static int Count => Host.Current.Tweens.Count;

    public static partial void FadeAlpha(Graphic target, float to, float seconds, Action? done)
        => Of(target).FadeAlpha(target, to, seconds, done);

    public static partial void FadeAlpha(CanvasGroup target, float to, float seconds, Action? done)
        => Of(target).FadeAlpha(target, to, seconds, done);

    public static partial void Kill(object target)
        => ((target as Component)?.GameObjectOrNull?.Host ?? Host.Current).Tweens.Kill(target);

    static TweenRunner Of(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return (target.GameObjectOrNull?.Host ?? Host.Current).Tweens;
    }
}
