namespace Engine.Core;

/// <summary>
/// An engine subsystem the host drives each frame (UI input, layout and drawing, tweens, animators,
/// particles, audio). Each stage is optional.
/// </summary>
public interface IHostSystem
{
    /// <summary>Platform events of this frame (pointer, keys), before the frame callbacks.</summary>
    void ProcessInput(Host host, IReadOnlyList<InputEvent> events) { }
    /// <summary>After the late frame callbacks: tweens, animations, particles, audio clean-up.</summary>
    void AfterLateUpdate(Host host) { }
    /// <summary>After animation, before drawing: rectangles placed from the layout of others.</summary>
    void Layout(Host host) { }
    /// <summary>Draws the frame.</summary>
    void Draw(Host host, IRenderer renderer) { }
    /// <summary>
    /// True when <see cref="Draw"/> would now draw exactly what it drew last time, because nothing
    /// it reads changed since: when every system says so, the frame is neither built nor compared.
    /// A system that draws must answer for itself; one that draws nothing keeps this default.
    /// </summary>
    bool DrawsAsBefore(Host host) => true;
    /// <summary>Called instead of <see cref="Draw"/> on a frame skipped because every system draws as before.</summary>
    void DrawSkipped(Host host) { }
    /// <summary>A component joined (true) or left (false) the active scene.</summary>
    void ComponentActivated(Component component, bool active) { }
}
