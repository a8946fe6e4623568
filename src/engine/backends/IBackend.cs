namespace Engine.Backends;

/// <summary>
/// What the host needs from a platform: events, a renderer, an audio output, a clipboard.
/// Two implementations: the SDL window and the headless one used by tests and --headless.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>Drawable size in pixels.</summary>
    int PixelWidth { get; }
    int PixelHeight { get; }
    /// <summary>Pixels per logical unit of the display (1 on a plain display, 2 on a doubled one).</summary>
    float DisplayScale { get; }
    /// <summary>The part of the window free of notches and rounded corners, in pixels from the lower-left corner (y up); null for the whole window.</summary>
    Rect? SafeArea => null;
    /// <summary>Appends every event that arrived since the last call, in order.</summary>
    void PollEvents(List<InputEvent> into);
    IRenderer Renderer { get; }
    /// <summary>The device the mixer feeds; one without a device still keeps the sources' timing.</summary>
    IAudioOutput Audio { get; }
    string? ClipboardText { get; set; }
    /// <summary>Shows the frame drawn since the last call; blocks for vsync on a window.</summary>
    void Present();
    /// <summary>
    /// Shows the frame drawn since the last call, of which only <paramref name="changed"/> differs
    /// from what the window shows (null: all of it may). A window that keeps its pixels sends only those.
    /// </summary>
    void Present(IReadOnlyList<RectInt>? changed) => Present();
    /// <summary>Called instead of <see cref="Present"/> for a frame that changed nothing and is not presented.</summary>
    void SkipPresent() { }
    /// <summary>True when the window lost what it shows (exposed) or wants the next frame's pixels: the next frame is presented.</summary>
    bool NeedsRedraw => false;
    /// <summary>True where the renderer can keep the frame in a texture between frames, so a frame that changed a little redraws only those parts.</summary>
    bool SupportsPartialRedraw => false;
    /// <summary>True where what was drawn stays in the window's memory between presents (a window surface), so a frame's damage is drawn straight into it.</summary>
    bool KeepsPresentedPixels => false;
    /// <summary>
    /// Turns the platform's text entry on (text and composition events arrive, an on-screen or
    /// composing input method may show near <paramref name="area"/>, window pixels) or off.
    /// </summary>
    void SetTextInput(bool active, RectInt area) { }
    /// <summary>The window's waits, pacing, capture, full screen and geometry.</summary>
    IWindow Window { get; }
}
