namespace Engine.Media;

/// <summary>
/// One host's fades of an image's alpha or a group's opacity over seconds of scaled time; a new
/// fade on a target replaces the old. While a fade runs its alpha moves from the start in steps
/// of 1/255, so the frames of a slow fade between two steps change nothing and are not presented;
/// the end is exactly the target.
/// </summary>
public sealed class TweenRunner
{
    sealed class Fade
    {
        public required object Target;
        public float From, To, Seconds, Elapsed;
        public Action? Done;
    }

    readonly List<Fade> _running = new();

    public int Count => _running.Count;

    public void FadeAlpha(Graphic target, float to, float seconds, Action? done = null)
        => Start(target, target.Color.A, to, seconds, done);

    public void FadeAlpha(CanvasGroup target, float to, float seconds, Action? done = null)
        => Start(target, target.Alpha, to, seconds, done);

    void Start(object target, float from, float to, float seconds, Action? done)
    {
        ArgumentNullException.ThrowIfNull(target);
        Kill(target);
        var fade = new Fade { Target = target, From = from, To = float.IsFinite(to) ? to : from, Seconds = float.IsFinite(seconds) ? seconds : 0, Done = done };
        if (fade.Seconds <= 0) { Finish(fade); return; }
        _running.Add(fade);
    }

    /// <summary>Stops a target's fade where it is; its done callback is not called.</summary>
    public void Kill(object target)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_running[i].Target, target)) _running.RemoveAt(i);
    }

    /// <summary>Advances every fade by scaled time; a target that was destroyed drops its fade.</summary>
    internal void Tick(float delta)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var f = _running[i];
            if (f.Target is Component { IsDestroyed: true }) { _running.RemoveAt(i--); continue; }
            f.Elapsed += delta;
            if (f.Elapsed >= f.Seconds) { _running.RemoveAt(i--); Finish(f); continue; }
            Set(f.Target, PixelSteps.From(f.From, f.From + (f.To - f.From) * (f.Elapsed / f.Seconds), PixelSteps.Alpha));
        }
    }

    static void Finish(Fade f)
    {
        Set(f.Target, f.To);
        if (f.Done == null) return;
        try { f.Done(); }
        catch (Exception e) { Guarded.Report("Tween callback", e); }
    }

    static void Set(object target, float alpha)
    {
        switch (target)
        {
            case Graphic g: g.Color = g.Color with { A = alpha }; break;
            case CanvasGroup c: c.Alpha = alpha; break;
        }
    }
}
