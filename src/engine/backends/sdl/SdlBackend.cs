using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Engine.Backends.Sdl;

/// <summary>
/// The window backend: one resizable, high-pixel-density SDL window with an SDL renderer and one
/// audio stream. Every event comes from SDL's queue in order, so a press and a release that
/// arrive within one frame are both delivered. Pointer positions are in window pixels.
/// </summary>
public sealed unsafe class SdlBackend : IBackend, IWindow
{
    const string XInput2Hint = "SDL_VIDEO_X11_XINPUT2";

    SDL_Window* _window;
    readonly SdlRenderer _renderer;
    readonly SdlAudioOutput _audio;
    readonly SdlGamepads _pads;
    readonly List<InputEvent> _waited = new();
    float _pixelDensity = 1;
    int _pixelWidth, _pixelHeight;
    bool _exposed;
    bool _shown;
    RectInt? _pendingPlacement;

    public SdlBackend(AppIdentity identity, RendererPreference renderer = RendererPreference.Auto)
    {
        // Already started when the app did so ahead of the window.
        if (!StartVideo())
            throw new InvalidOperationException($"SDL could not start: {SdlVideoDrivers.Describe(SDL_GetError())}");
        var (width, height) = SdlWindowSizing.FirstSize(identity.FirstWidth, identity.FirstHeight, identity.MinimumWidth, identity.MinimumHeight);
        // Hidden until the first frame is drawn, so the player never sees an empty window while the scene loads.
        _window = SDL_CreateWindow(identity.Title, width, height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (_window == null)
        {
            var error = SDL_GetError();
            SDL_Quit();
            throw new InvalidOperationException($"SDL could not open a window: {error}");
        }
        SDL_SetWindowMinimumSize(_window, identity.MinimumWidth, identity.MinimumHeight);
        try { _renderer = SdlRenderer.Create(_window, renderer); }
        catch
        {
            SDL_DestroyWindow(_window);
            SDL_Quit();
            throw;
        }
        _audio = new SdlAudioOutput();
        _pads = new SdlGamepads();
        RefreshDensity();
        RememberWindowed();
        Platform.Log.Info($"window {PixelWidth}x{PixelHeight} px, renderer {_renderer.DriverName}{(_renderer.InMemory ? " in memory" : "")}{(_renderer.VSync ? " with vsync" : "")}{(_audio.HasDevice ? ", audio on" : "")}");
    }

    /// <summary>
    /// Starts SDL's video and events on the calling thread, which becomes the window's thread: the
    /// app calls it first, so the display connection is made while workers ready the rest. False
    /// when SDL cannot start (its error says why); a later call tries again.
    /// </summary>
    public static bool StartVideo()
    {
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) != 0) return true;
        // On X11, SDL's XInput2 input delivers a press and release that come within a millisecond
        // or so of each other twice when a window manager grabs the button to focus the window
        // (one tap, two clicks); the core X events arrive once. They carry all the game reads
        // (buttons, wheel, motion, keys), so XInput2 stays off unless the environment turns it on.
        SDL_SetHint(XInput2Hint, "0");
        // The text field draws an input method's composition itself, so it arrives as editing events.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SdlVideoDrivers.SkipUnreachable();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS)) return false;
        X11ErrorGuard.Install(SDL_GetCurrentVideoDriver());
        return true;
    }

    /// <summary>Ends what <see cref="StartVideo"/> started when no window follows (the start-up was refused).</summary>
    public static void StopVideo() => SDL_Quit();

    // Asked of SDL once a frame and on every resize, not on each of the many layout reads.
    public int PixelWidth => _pixelWidth;
    public int PixelHeight => _pixelHeight;

    public float DisplayScale
    {
        get { var s = SDL_GetWindowDisplayScale(_window); return s > 0 ? s : 1; }
    }

    public IRenderer Renderer => _renderer;
    public IAudioOutput Audio => _audio;
    public IWindow Window => this;
    public bool RealTime => true;

    public string? ClipboardText
    {
        get => SDL_GetClipboardText();
        set => SDL_SetClipboardText(value ?? "");
    }

    public bool FullScreen
    {
        get => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        set => SDL_SetWindowFullscreen(_window, value);
    }

    public void SetTextInput(bool active, RectInt area)
    {
        if (!active) { SDL_StopTextInput(_window); return; }
        // The area is in window coordinates, which are pixels divided by the density.
        var rect = new SDL_Rect
        {
            x = (int)(area.X / _pixelDensity), y = (int)(area.Y / _pixelDensity),
            w = (int)(area.Width / _pixelDensity), h = (int)(area.Height / _pixelDensity),
        };
        SDL_SetTextInputArea(_window, &rect, 0);
        if (!SDL_TextInputActive(_window)) SDL_StartTextInput(_window);
    }

    public bool CaptureOnQuit { get; set; }
    public bool CaptureNextFrame { get; set; }
    public FrameCapture? LastCapture { get; private set; }
    public long FirstPresentUnixMs { get; private set; }

    public void PollEvents(List<InputEvent> into)
    {
        SettlePlacement();
        RefreshPixelSize();
        into.AddRange(_waited);
        _waited.Clear();
        SDL_Event e;
        while (SDL_PollEvent(&e)) Convert(e, into);
    }

    public bool HasPendingEvents => _waited.Count > 0;

    public void WaitForEvents(int timeoutMs)
    {
        SDL_Event e;
        if (SDL_WaitEventTimeout(&e, timeoutMs)) Convert(e, _waited);
    }

    void Convert(in SDL_Event e, List<InputEvent> into)
    {
        var type = e.Type;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                if (CaptureOnQuit) CaptureNextFrame = true;
                into.Add(new InputEvent(InputKind.Quit));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                into.Add(new InputEvent(type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN ? InputKind.PointerDown : InputKind.PointerUp,
                    Pixels(e.button.x, e.button.y), Button: e.button.button));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                into.Add(new InputEvent(InputKind.PointerMove, Pixels(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                float dy = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                into.Add(new InputEvent(InputKind.Wheel, Pixels(e.wheel.mouse_x, e.wheel.mouse_y), WheelDelta: dy));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var key = SdlKeys.ToKey(e.key.key);
                if (key == Key.None) break;
                // Repeats are marked: the keyboard counts one KeyDown per press, text editing repeats.
                into.Add(new InputEvent(type == SDL_EventType.SDL_EVENT_KEY_DOWN ? InputKind.KeyDown : InputKind.KeyUp,
                    Key: key, Modifiers: SdlKeys.ToModifiers(e.key.mod), Repeat: e.key.repeat));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                into.Add(new InputEvent(InputKind.TextInput, Text: e.text.GetText() ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                into.Add(new InputEvent(InputKind.TextEditing, Text: e.edit.GetText() ?? "", TextCursor: Math.Max(0, e.edit.start)));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                _audio.Suspend(true);
                into.Add(new InputEvent(InputKind.Minimized));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                _audio.Suspend(false);
                into.Add(new InputEvent(InputKind.Restored));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET:
            case SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET:
                _exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED: into.Add(new InputEvent(InputKind.FocusGained)); break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST: into.Add(new InputEvent(InputKind.FocusLost)); break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED:
                RememberWindowed();
                break;
            case SDL_EventType.SDL_EVENT_DROP_FILE:
                var dropped = SDL3.PtrToStringUTF8(e.drop.data);
                if (!string.IsNullOrEmpty(dropped)) into.Add(new InputEvent(InputKind.FileDropped, Pixels(e.drop.x, e.drop.y), Text: dropped));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                RememberWindowed();
                RefreshDensity();
                into.Add(new InputEvent(InputKind.Resized));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                RefreshDensity();
                into.Add(new InputEvent(InputKind.ScaleChanged));
                break;
            default: _pads.Convert(e, into); break;
        }
    }

    public RectInt WindowedRect { get; private set; }

    void RememberWindowed()
    {
        if (FullScreen) return;
        int x, y, w, h;
        if (!SDL_GetWindowPosition(_window, &x, &y) || !SDL_GetWindowSize(_window, &w, &h)) return;
        WindowedRect = new RectInt(x, y, w, h);
    }

    public void SetIcon(Texture picture) => SdlWindowIcon.Set(_window, picture);

    public void PlaceWindow(RectInt rect)
    {
        SDL_SetWindowSize(_window, rect.Width, rect.Height);
        SDL_SetWindowPosition(_window, rect.X, rect.Y);
        if (_shown)
        {
            SDL_SyncWindow(_window);
            RememberWindowed();
            RefreshDensity();
            return;
        }
        // Still hidden: the requests are sent now and the window system applies them while the
        // scene is built; the first frame's events take the answer (see PollEvents). Waiting here
        // would cost the start a settling delay of 10 ms or more. Until then the window reads as
        // the rectangle asked for, so the scene is laid out and painted for it.
        SDL_PumpEvents();
        _pendingPlacement = rect;
        WindowedRect = rect;
        _pixelWidth = (int)MathF.Round(rect.Width * _pixelDensity);
        _pixelHeight = (int)MathF.Round(rect.Height * _pixelDensity);
    }

    // Before the first frame after a placement made while hidden: the window system has answered
    // by now as a rule; only when the window does not have the size asked for yet is it waited for.
    void SettlePlacement()
    {
        if (_pendingPlacement is not { } asked) return;
        _pendingPlacement = null;
        SDL_PumpEvents();
        int w, h;
        bool sized = SDL_GetWindowSize(_window, &w, &h) && w == asked.Width && h == asked.Height;
        if (!sized) SDL_SyncWindow(_window);
        RefreshDensity();
        // The position is confirmed once the window is shown (a move event); until then it is the one asked for.
        if (!sized) RememberWindowed();
    }

    public List<RectInt> DisplayBounds()
    {
        var bounds = new List<RectInt>();
        int count;
        var displays = SDL_GetDisplays(&count);
        if (displays == null) return bounds;
        for (int i = 0; i < count; i++)
        {
            SDL_Rect r;
            if (SDL_GetDisplayUsableBounds(displays[i], &r)) bounds.Add(new RectInt(r.x, r.y, r.w, r.h));
        }
        SDL_free(displays);
        return bounds;
    }

    Vector2 Pixels(float x, float y) => new(x * _pixelDensity, y * _pixelDensity);

    void RefreshDensity()
    {
        var d = SDL_GetWindowPixelDensity(_window);
        _pixelDensity = d > 0 ? d : 1;
        RefreshPixelSize();
    }

    void RefreshPixelSize()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(_window, &w, &h);
        _pixelWidth = w; _pixelHeight = h;
    }

    public bool NeedsRedraw => _exposed || CaptureNextFrame;
    public bool SupportsPartialRedraw => true;
    public bool KeepsPresentedPixels => _renderer.InMemory;

    public void Present() => Present(null);

    public void Present(IReadOnlyList<RectInt>? changed)
    {
        if (CaptureNextFrame)
        {
            CaptureNextFrame = false;
            var pixels = _renderer.ReadPixels(out int w, out int h);
            if (pixels.Length > 0) LastCapture = new FrameCapture(pixels, w, h);
        }
        _renderer.Present(changed);
        _exposed = false;
        if (!_shown)
        {
            _shown = true;
            SDL_ShowWindow(_window);
            FirstPresentUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            _pads.Start();
        }
    }

    public int RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
            float rate = mode != null ? mode->refresh_rate : 0;
            return rate >= 20 && rate <= 500 ? (int)MathF.Round(rate) : 60;
        }
    }

    // SDL's delay sleeps to the nanosecond where the system can; a .NET sleep rounds to milliseconds.
    public void Sleep(TimeSpan duration)
    {
        if (duration > TimeSpan.Zero) SDL_DelayNS((ulong)duration.Ticks * 100);
    }

    /// <summary>Releases in reverse order of creation: audio, renderer (and its textures), window, SDL.</summary>
    public void Dispose()
    {
        if (_window == null) return;
        _pads.Dispose();
        _audio.Dispose();
        _renderer.Dispose();
        SDL_DestroyWindow(_window);
        _window = null;
        SDL_Quit();
    }
}
