namespace Engine.Media;

/// <summary>Fades of an image's alpha or a group's opacity over seconds of scaled time; a new fade on a target replaces the old.</summary>
public static class Tween
{
    public static int Count => Host.Current.Tweens.Count;

    public static void FadeAlpha(Graphic target, float to, float seconds, Action? done = null)
        => Of(target).FadeAlpha(target, to, seconds, done);

    public static void FadeAlpha(CanvasGroup target, float to, float seconds, Action? done = null)
        => Of(target).FadeAlpha(target, to, seconds, done);

    public static void Kill(object target)
        => ((target as Component)?.GameObjectOrNull?.Host ?? Host.Current).Tweens.Kill(target);

    static TweenRunner Of(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return (target.GameObjectOrNull?.Host ?? Host.Current).Tweens;
    }
}
