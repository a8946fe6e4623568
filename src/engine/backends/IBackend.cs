using System.Numerics;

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
    /// <summary>Called instead of <see cref="Present"/> for a frame that changed nothing and is not presented.</summary>
    void SkipPresent() { }
    /// <summary>True when the window lost what it shows (exposed) or wants the next frame's pixels: the next frame is presented.</summary>
    bool NeedsRedraw => false;
    /// <summary>True where the renderer can keep the frame in a texture between frames, so a frame that changed a little redraws only those parts.</summary>
    bool SupportsPartialRedraw => false;
    /// <summary>
    /// Turns the platform's text entry on (text and composition events arrive, an on-screen or
    /// composing input method may show near <paramref name="area"/>, window pixels) or off.
    /// </summary>
    void SetTextInput(bool active, RectInt area) { }
    /// <summary>The window's waits, pacing, capture, full screen and geometry.</summary>
    IWindow Window { get; }
}

public enum InputKind
{
    PointerDown, PointerUp, PointerMove, Wheel,
    KeyDown, KeyUp,
    Quit, Minimized, Restored, FocusGained, FocusLost, Resized, ScaleChanged,
    /// <summary>Text typed or committed by an input method (<see cref="InputEvent.Text"/>).</summary>
    TextInput,
    /// <summary>An input method's text being composed, not yet committed; empty ends it. <see cref="InputEvent.TextCursor"/> is the cursor in it, in code points.</summary>
    TextEditing,
    /// <summary>A file was dropped on the window; <see cref="InputEvent.Text"/> holds its path.</summary>
    FileDropped,
}

public enum Key
{
    None, Escape, Enter, Space, Tab, Backspace, F11,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Left, Right, Up, Down,
    Delete, Home, End,
}

[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }

/// <summary>
/// One platform event. Pointer positions are in window pixels, y down. A key held down repeats
/// as further KeyDown events marked <see cref="Repeat"/>; only text editing reads those. A dropped
/// file's path is in <see cref="Text"/>.
/// </summary>
public readonly record struct InputEvent(InputKind Kind, Vector2 Position = default, int Button = 1,
    Key Key = Key.None, KeyModifiers Modifiers = KeyModifiers.None, float WheelDelta = 0,
    string? Text = null, int TextCursor = 0, bool Repeat = false);

public enum BlendMode { Alpha, Additive, None }

/// <summary>A GPU (or recorded) texture made from premultiplied RGBA pixels.</summary>
public interface ITextureHandle : IDisposable
{
    int Width { get; }
    int Height { get; }
    /// <summary>
    /// Replaces the pixels of <paramref name="area"/> (texels, y down, inside the texture) with
    /// premultiplied RGBA rows: the area's row y starts at byte y × <paramref name="pitch"/> of
    /// <paramref name="rgbaPremultiplied"/>, so a rectangle of a larger picture is passed as is.
    /// </summary>
    void Update(RectInt area, ReadOnlySpan<byte> rgbaPremultiplied, int pitch);
}

public struct Vertex(Vector2 position, Color color, Vector2 uv)
{
    public Vector2 Position = position;
    public Color Color = color;
    public Vector2 UV = uv;
}

/// <summary>Immediate 2D drawing: textured, coloured triangles with clip rectangles and blend modes.</summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }
    /// <summary>Creates a texture from tightly packed premultiplied RGBA bytes.</summary>
    ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgbaPremultiplied);
    ITextureHandle CreateRenderTarget(int width, int height);
    /// <summary>Null draws to the window again.</summary>
    void SetRenderTarget(ITextureHandle? target);
    void Clear(Color color);
    /// <summary>Null clears the clip. In pixels, y down.</summary>
    void SetClip(RectInt? clip);
    void SetBlendMode(BlendMode mode);
    void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);
    /// <summary>The current frame's pixels (RGBA, not premultiplied), for screenshots.</summary>
    byte[] ReadPixels(out int width, out int height);
}

/// <summary>Pulls mixed stereo float samples from the engine's mixer.</summary>
public interface IAudioOutput
{
    /// <summary>False where no device could be opened: sound then plays silently with its real timing.</summary>
    bool HasDevice { get; }
    int SampleRate { get; }
    /// <summary>Sets the function the device calls to fill an interleaved stereo buffer.</summary>
    void Start(Action<float[], int> fill);
    void Stop();
}

public readonly record struct RectInt(int X, int Y, int Width, int Height);
