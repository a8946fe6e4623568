namespace Engine.Render;

/// <summary>
/// The end of a host's frame: draws every system into the frame recorder, then presents the
/// frame if it differs from the one the window shows.
/// </summary>
internal sealed class FramePresenter
{
    FrameRecorder? _frame;

    /// <summary>
    /// When set (the default), a frame that would draw exactly what the window already shows is
    /// neither rendered nor presented; the frame loop, the economy and the clocks run on as usual.
    /// </summary>
    public bool PresentOnlyChanges { get; set; } = true;

    /// <summary>Frames rendered and presented, and frames that changed nothing and were skipped.</summary>
    public int FramesPresented { get; private set; }
    public int FramesSkipped { get; private set; }
    /// <summary>Of the frames skipped, those not even built: every system said it would draw as before.</summary>
    public int FramesNotBuilt { get; private set; }

    static bool AllDrawAsBefore(Host host)
    {
        foreach (var s in host.SystemList)
        {
            try { if (!s.DrawsAsBefore(host)) return false; }
            catch (Exception e)
            {
                Platform.Log.Error($"{s.GetType().Name}.DrawsAsBefore failed: {e}");
                return false;
            }
        }
        return true;
    }

    /// <summary>Draws the host's systems, then presents or skips; <paramref name="events"/> are this frame's window events.</summary>
    public void DrawAndPresent(Host host, List<InputEvent> events)
    {
        var backend = host.Backend;
        if (_frame == null || _frame.Target != backend.Renderer) _frame = new FrameRecorder(backend.Renderer);
        _frame.PartialRedraw = PresentOnlyChanges && backend.SupportsPartialRedraw;
        _frame.DrawsInPlace = backend.KeepsPresentedPixels;
        // The window (or the renderer's kept canvas) may have lost its pixels: draw the frame whole.
        bool forced = WindowAskedForRedraw(events) || backend.NeedsRedraw;
        if (PresentOnlyChanges && !forced && _frame.HasShown && AllDrawAsBefore(host))
        {
            // Nothing any system draws from changed: the frame is neither built nor compared.
            foreach (var s in host.SystemList) Guarded.Call(s, host, static (s, h) => s.DrawSkipped(h));
            backend.SkipPresent();
            FramesSkipped++;
            FramesNotBuilt++;
            _frame.EndFrame();
            return;
        }
        _frame.Begin();
        foreach (var s in host.SystemList) Guarded.Call(s, (Host: host, Frame: _frame), static (s, a) => s.Draw(a.Host, a.Frame));
        if (forced) _frame.Invalidate();
        // A frame whose changes all fall outside the window (or under a clip) changes no pixel either.
        if ((!PresentOnlyChanges || forced || _frame.Changed) && (_frame.Replay() || !PresentOnlyChanges || forced))
        {
            backend.Present(_frame.LastWasWhole ? null : _frame.LastDamage);
            FramesPresented++;
        }
        else
        {
            backend.SkipPresent();
            FramesSkipped++;
        }
        _frame.EndFrame();
    }

    /// <summary>A resize, a scale change, a restore or regained focus may leave the window's pixels stale.</summary>
    static bool WindowAskedForRedraw(List<InputEvent> events)
    {
        foreach (var e in events)
            if (e.Kind is InputKind.Resized or InputKind.ScaleChanged or InputKind.Restored or InputKind.FocusGained) return true;
        return false;
    }
}
