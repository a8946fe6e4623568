using Engine.UI;

namespace Engine;

public static partial class Tween
{
    sealed class Fade
    {
        public required object Target;
        public float From, To, Seconds, Elapsed;
        public Action? Done;
    }

    // One fade per target; kept for the whole process since tweens outlive no host in practice.
    static readonly List<Fade> Running = new();

    public static int Count => Running.Count;

    public static partial void FadeAlpha(Graphic target, float to, float seconds, Action? done)
        => Start(target, target.Color.A, to, seconds, done);

    public static partial void FadeAlpha(CanvasGroup target, float to, float seconds, Action? done)
        => Start(target, target.Alpha, to, seconds, done);

    static void Start(object target, float from, float to, float seconds, Action? done)
    {
        ArgumentNullException.ThrowIfNull(target);
        Kill(target);
        var fade = new Fade { Target = target, From = from, To = float.IsFinite(to) ? to : from, Seconds = float.IsFinite(seconds) ? seconds : 0, Done = done };
        if (fade.Seconds <= 0) { Finish(fade); return; }
        Running.Add(fade);
    }

    /// <summary>Stops a target's fade where it is; its done callback is not called.</summary>
    public static partial void Kill(object target)
    {
        for (int i = Running.Count - 1; i >= 0; i--)
            if (ReferenceEquals(Running[i].Target, target)) Running.RemoveAt(i);
    }

    /// <summary>Advances every fade by scaled time; a target that was destroyed drops its fade.</summary>
    internal static void Tick(float delta)
    {
        for (int i = 0; i < Running.Count; i++)
        {
            var f = Running[i];
            if (f.Target is Component { IsDestroyed: true }) { Running.RemoveAt(i--); continue; }
            f.Elapsed += delta;
            if (f.Elapsed >= f.Seconds) { Running.RemoveAt(i--); Finish(f); continue; }
            Set(f.Target, f.From + (f.To - f.From) * (f.Elapsed / f.Seconds));
        }
    }

    static void Finish(Fade f)
    {
        Set(f.Target, f.To);
        if (f.Done == null) return;
        try { f.Done(); }
        catch (Exception e) { Platform.Log.Error($"Tween callback failed: {e}"); }
    }

    static void Set(object target, float alpha)
    {
        switch (target)
        {
            case Graphic g: g.Color = g.Color with { A = alpha }; break;
            case CanvasGroup c: c.Alpha = alpha; break;
        }
    }

    internal static void Reset() => Running.Clear();
}
