using Engine.Backends;

namespace Engine;

public sealed partial class Host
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

    /// <summary>Draws every system into the frame recorder, then presents the frame if it differs from the one shown.</summary>
    void DrawAndPresent()
    {
        if (_frame == null || _frame.Target != Backend.Renderer) _frame = new FrameRecorder(Backend.Renderer);
        _frame.PartialRedraw = PresentOnlyChanges && Backend.SupportsPartialRedraw;
        _frame.Begin();
        foreach (var s in Systems) Guard(s, static (s, a) => s.Draw(a.Host, a.Frame), (Host: this, Frame: _frame));
        // The window (or the renderer's kept canvas) may have lost its pixels: draw the frame whole.
        bool forced = WindowAskedForRedraw() || Backend.NeedsRedraw;
        if (forced) _frame.Invalidate();
        if (!PresentOnlyChanges || forced || _frame.Changed)
        {
            _frame.Replay();
            Backend.Present();
            FramesPresented++;
        }
        else
        {
            Backend.SkipPresent();
            FramesSkipped++;
        }
        _frame.EndFrame();
    }

    /// <summary>A resize, a scale change, a restore or regained focus may leave the window's pixels stale.</summary>
    bool WindowAskedForRedraw()
    {
        foreach (var e in _events)
            if (e.Kind is InputKind.Resized or InputKind.ScaleChanged or InputKind.Restored or InputKind.FocusGained) return true;
        return false;
    }
}
