using SDL;
using static SDL.SDL3;

namespace Engine.Backends.Sdl;

/// <summary>
/// Draws through SDL's 2D renderer: batches of coloured, textured triangles with clip rectangles,
/// blend modes and render targets. Textures hold premultiplied alpha; vertex colours arrive
/// straight and are premultiplied here so both blend the same way. SDL's software renderer
/// mixes premultiplied textures wrongly on its triangle path, so there everything is drawn
/// with straight alpha instead.
/// </summary>
public sealed unsafe class SdlRenderer : IRenderer, IDisposable
{
    SDL_Renderer* _renderer;
    SDL_Vertex[] _vertices = new SDL_Vertex[1024];
    readonly LargeTriangleSplitter _splitter = new();
    BlendMode _blend = BlendMode.Alpha;
    bool _reportedDrawFailure, _reportedUpdateFailure;
    // Rows made straight for the software renderer, kept between updates.
    byte[] _straightRows = [];

    /// <summary>
    /// True on the software driver: pixels and colours then go to SDL unmultiplied, and ToSdl picks
    /// the matching blend equations.
    /// </summary>
    readonly bool _straightAlpha;

    public string DriverName { get; }
    public bool VSync { get; }

    // The window whose surface is drawn into (the software renderer), else null.
    readonly SDL_Window* _window;

    SdlRenderer(SDL_Renderer* renderer, SDL_Window* surfaceWindow)
    {
        _renderer = renderer;
        _window = surfaceWindow;
        DriverName = SDL_GetRendererName(renderer) ?? "unknown";
        _straightAlpha = DriverName == "software";
        // In memory the frame loop paces itself: SDL would only sleep to imitate vsync.
        VSync = !InMemory && SDL_SetRenderVSync(renderer, 1);
        SDL_SetRenderDrawBlendMode(renderer, ToSdl(_blend));
    }

    /// <summary>
    /// The accelerated renderer, or SDL's software renderer drawing into the window's surface in
    /// memory: asked for, where no accelerated one opens, or where the accelerated one is GL
    /// rasterised in software (drawing in memory and sending only the changed rectangles costs a
    /// fraction of that).
    /// </summary>
    internal static SdlRenderer Create(SDL_Window* window, RendererPreference preference = RendererPreference.Auto)
    {
        SDL_Renderer* r = null;
        if (preference == RendererPreference.Auto && NoGpuDevice())
        {
            // Nothing to accelerate with: GL would be a software rasteriser, and opening it only to find that out costs start-up time.
            Platform.Log.Info("no GPU device; drawing in memory");
            preference = RendererPreference.Software;
        }
        if (preference != RendererPreference.Software)
        {
            r = SDL_CreateRenderer(window, (byte*)null);
            if (r == null) Platform.Log.Warning($"GPU renderer unavailable ({SDL_GetError()}); using the software renderer");
            else if (preference == RendererPreference.Auto && SoftwareGl(r) is { } rasteriser)
            {
                Platform.Log.Info($"GL is rasterised in software ({rasteriser}); drawing in memory instead");
                SDL_DestroyRenderer(r);
                r = null;
            }
        }
        if (r == null || SDL_GetRendererName(r) == "software")
        {
            if (r != null) SDL_DestroyRenderer(r);
            // The window's own surface (shared memory on X11), not a texture standing in for it.
            SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
            r = SDL_CreateRenderer(window, "software");
            if (r == null) throw new InvalidOperationException($"SDL could not create a renderer: {SDL_GetError()}");
            return new SdlRenderer(r, window);
        }
        return new SdlRenderer(r, null);
    }

    /// <summary>True on Linux when the machine has no GPU device node (no DRM render node, no NVIDIA device, no WSL GPU).</summary>
    static bool NoGpuDevice()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (File.Exists("/dev/nvidia0") || File.Exists("/dev/dxg")) return false;
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The name of the software rasteriser behind a GL renderer, or null for a GPU (or a renderer that is not GL).</summary>
    static string? SoftwareGl(SDL_Renderer* renderer)
    {
        var name = SDL_GetRendererName(renderer);
        if (name is not ("opengl" or "opengles2")) return null;
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString"u8);
        if (getString == null) return null;
        const uint GlRenderer = 0x1F01;
        var text = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)getString(GlRenderer));
        if (text == null) return null;
        foreach (var known in (ReadOnlySpan<string>)["llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SVGA3D", "lavapipe"])
            if (text.Contains(known, StringComparison.OrdinalIgnoreCase)) return text;
        return null;
    }

    /// <summary>True when drawing goes into the window's surface in memory, which keeps its pixels between presents.</summary>
    internal bool InMemory => _window != null;

    /// <summary>
    /// False once Dispose has run; textures check it before handing their pointer to SDL.
    /// </summary>
    internal bool IsAlive => _renderer != null;

    public int Width { get { int w, h; SDL_GetRenderOutputSize(_renderer, &w, &h); return w; } }
    public int Height { get { int w, h; SDL_GetRenderOutputSize(_renderer, &w, &h); return h; } }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgbaPremultiplied)
    {
        if (width <= 0 || height <= 0 || rgbaPremultiplied.Length < width * height * 4)
            throw new ArgumentException($"texture {width}x{height} needs {width * height * 4} bytes, got {rgbaPremultiplied.Length}");
        var tex = NewTexture(width, height, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC);
        ReadOnlySpan<byte> pixels = rgbaPremultiplied[..(width * height * 4)];
        if (_straightAlpha) Update(tex, new RectInt(0, 0, width, height), pixels, width * 4);
        else fixed (byte* p = pixels) SDL_UpdateTexture(tex.Pointer, null, (IntPtr)p, width * 4);
        return tex;
    }

    /// <summary>Sends one rectangle of a texture's pixels; the rest of the texture stays as it is.</summary>
    void Update(SdlTexture tex, RectInt area, ReadOnlySpan<byte> rgba, int pitch)
    {
        area.CheckTextureUpdate(tex.Width, tex.Height, rgba.Length, pitch);
        if (tex.Pointer == null || !IsAlive) return;
        if (!_straightAlpha) { Send(tex, area, rgba, pitch); return; }
        // Straight alpha is made band by band in one small buffer, so a whole glyph atlas (16 MB)
        // is never copied at once: no large allocation at start and none kept afterwards.
        if (area.Width <= 0 || area.Height <= 0) return;
        int row = area.Width * 4;
        int rows = Math.Clamp(StraightBandBytes / row, 1, area.Height);
        if (_straightRows.Length < rows * row) _straightRows = new byte[rows * row];
        for (int y0 = 0; y0 < area.Height; y0 += rows)
        {
            int n = Math.Min(rows, area.Height - y0);
            var band = _straightRows.AsSpan(0, n * row);
            for (int y = 0; y < n; y++) rgba.Slice((y0 + y) * pitch, row).CopyTo(band.Slice(y * row));
            Unpremultiply(band);
            Send(tex, new RectInt(area.X, area.Y + y0, area.Width, n), band, row);
        }
    }

    const int StraightBandBytes = 256 * 1024;

    void Send(SdlTexture tex, RectInt area, ReadOnlySpan<byte> rgba, int pitch)
    {
        var rect = new SDL_Rect { x = area.X, y = area.Y, w = area.Width, h = area.Height };
        bool ok;
        fixed (byte* p = rgba) ok = SDL_UpdateTexture(tex.Pointer, &rect, (IntPtr)p, pitch);
        if (!ok && !_reportedUpdateFailure)
        {
            _reportedUpdateFailure = true;
            Platform.Log.Error($"SDL could not update a texture: {SDL_GetError()}");
        }
    }

    public ITextureHandle CreateRenderTarget(int width, int height)
    {
        var tex = NewTexture(width, height, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET);
        // A render target is copied pixel for pixel (the frame canvas): no smoothing to compute.
        SDL_SetTextureScaleMode(tex.Pointer, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        // A new target's contents are undefined, so it is cleared to transparent. The previous
        // target is put back so that a call in mid-frame does not redirect the draws that follow.
        var previous = SDL_GetRenderTarget(_renderer);
        SDL_SetRenderTarget(_renderer, tex.Pointer);
        SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 0);
        SDL_RenderClear(_renderer);
        SDL_SetRenderTarget(_renderer, previous);
        return tex;
    }

    /// <summary>
    /// Shared by both kinds of texture: linear scaling and the current blend mode are the starting
    /// state, and CreateRenderTarget then overrides the scaling.
    /// </summary>
    SdlTexture NewTexture(int width, int height, SDL_TextureAccess access)
    {
        var t = SDL_CreateTexture(_renderer, SDL_PIXELFORMAT_RGBA32, access, width, height);
        if (t == null) throw new InvalidOperationException($"SDL could not create a {width}x{height} texture: {SDL_GetError()}");
        SDL_SetTextureScaleMode(t, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        var tex = new SdlTexture(this, t, width, height);
        tex.Apply(_blend);
        return tex;
    }

    public void SetRenderTarget(ITextureHandle? target)
    {
        // Null, a disposed texture or another renderer's handle all select the window.
        var t = target is SdlTexture s && s.Owner == this ? s.Pointer : null;
        if (!SDL_SetRenderTarget(_renderer, t)) Platform.Log.Error($"SDL could not set the render target: {SDL_GetError()}");
    }

    public void Clear(Color color)
    {
        var c = _straightAlpha ? Straight(color) : Premultiply(color);
        SDL_SetRenderDrawColor(_renderer, ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        SDL_RenderClear(_renderer);
    }

    public void SetClip(RectInt? clip)
    {
        if (clip is not RectInt r) { SDL_SetRenderClipRect(_renderer, null); return; }
        // A negative size becomes zero, so a width of -5 gives an empty clip.
        var rect = new SDL_Rect { x = r.X, y = r.Y, w = Math.Max(0, r.Width), h = Math.Max(0, r.Height) };
        SDL_SetRenderClipRect(_renderer, &rect);
    }

    public void SetBlendMode(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        // This mode governs draws without a texture; textured draws use the texture's own mode,
        // brought up to date in DrawTriangles.
        SDL_SetRenderDrawBlendMode(_renderer, ToSdl(mode));
    }

    public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Length == 0) return;
        if (_vertices.Length < vertices.Length) _vertices = new SDL_Vertex[Math.Max(vertices.Length, _vertices.Length * 2)];
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            _vertices[i] = new SDL_Vertex
            {
                position = new SDL_FPoint { x = v.Position.X, y = v.Position.Y },
                color = _straightAlpha ? Straight(v.Color) : Premultiply(v.Color),
                tex_coord = new SDL_FPoint { x = v.UV.X, y = v.UV.Y },
            };
        }
        SDL_Texture* tex = null;
        if (texture is SdlTexture s && s.Owner == this && s.Pointer != null)
        {
            s.Apply(_blend);
            tex = s.Pointer;
        }
        bool ok;
        ReadOnlySpan<SDL_Vertex> sent = _vertices.AsSpan(0, vertices.Length);
        // The software renderer drops large textured triangles (see LargeTriangleSplitter).
        if (_straightAlpha && tex != null && LargeTriangleSplitter.Needed(sent, indices))
        {
            _splitter.Split(sent, indices);
            sent = _splitter.Vertices;
            indices = _splitter.Indices;
        }
        fixed (SDL_Vertex* pv = sent)
        fixed (int* pi = indices)
            ok = SDL_RenderGeometry(_renderer, tex, pv, sent.Length, indices.Length > 0 ? pi : null, indices.Length);
        if (!ok && !_reportedDrawFailure)
        {
            _reportedDrawFailure = true;
            Platform.Log.Error($"SDL could not draw triangles: {SDL_GetError()}");
        }
    }

    /// <summary>
    /// Returns the current target as tightly packed RGBA with straight alpha. On failure the array
    /// is empty and both sizes are 0, which SdlBackend.Present checks. Call it before Present,
    /// since the back buffer is not dependable afterwards.
    /// </summary>
    public byte[] ReadPixels(out int width, out int height)
    {
        width = height = 0;
        var surface = SDL_RenderReadPixels(_renderer, null);
        if (surface == null)
        {
            Platform.Log.Error($"SDL could not read the frame's pixels: {SDL_GetError()}");
            return [];
        }
        var rgba = SDL_ConvertSurface(surface, SDL_PIXELFORMAT_RGBA32);
        SDL_DestroySurface(surface);
        if (rgba == null) return [];
        width = rgba->w; height = rgba->h;
        var result = new byte[width * height * 4];
        var src = (byte*)rgba->pixels;
        // Copied row by row because a surface's pitch may be larger than width * 4.
        for (int y = 0; y < height; y++)
            new ReadOnlySpan<byte>(src + y * rgba->pitch, width * 4).CopyTo(result.AsSpan(y * width * 4));
        SDL_DestroySurface(rgba);
        Unpremultiply(result);
        return result;
    }

    static void Unpremultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            // Opaque pixels are the same in both forms, and zero alpha would divide by zero.
            if (a == 255 || a == 0) continue;
            // A channel of 64 at alpha 128 gives 64 * 255 / 128 = 127. The cap handles a channel
            // above its alpha, such as 200 at 100, which would give 510 and wrap in the cast.
            for (int k = 0; k < 3; k++) rgba[i + k] = (byte)Math.Min(255, rgba[i + k] * 255 / a);
        }
    }

    SDL_Rect[] _rects = new SDL_Rect[16];

    /// <summary>Shows the frame: in memory only the rectangles that changed go to the screen (all of it when null).</summary>
    internal void Present(IReadOnlyList<RectInt>? changed)
    {
        if (!InMemory) { SDL_RenderPresent(_renderer); return; }
        SDL_FlushRenderer(_renderer);
        if (changed == null) { SDL_UpdateWindowSurface(_window); return; }
        if (changed.Count == 0) return;
        if (_rects.Length < changed.Count) _rects = new SDL_Rect[changed.Count * 2];
        for (int i = 0; i < changed.Count; i++) _rects[i] = new SDL_Rect { x = changed[i].X, y = changed[i].Y, w = changed[i].Width, h = changed[i].Height };
        fixed (SDL_Rect* p = _rects) SDL_UpdateWindowSurfaceRects(_window, p, changed.Count);
    }

    /// <summary>
    /// Must run while the window still exists; SdlBackend.Dispose keeps that order. A second call
    /// does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_renderer == null) return;
        SDL_DestroyRenderer(_renderer); // also frees every texture it made
        _renderer = null;
    }

    static SDL_FColor Premultiply(Color c) => new() { r = c.R * c.A, g = c.G * c.A, b = c.B * c.A, a = c.A };
    static SDL_FColor Straight(Color c) => new() { r = c.R, g = c.G, b = c.B, a = c.A };
    /// <summary>
    /// Out-of-range colours are clamped: 1.2 would be 306 and becomes 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    /// <summary>
    /// The equation must fit the alpha form: the premultiplied modes add the source colour as it
    /// is, while the straight ones multiply it by alpha first.
    /// </summary>
    SDL_BlendMode ToSdl(BlendMode mode) => mode switch
    {
        BlendMode.None => SDL_BlendMode.SDL_BLENDMODE_NONE,
        BlendMode.Additive => _straightAlpha ? SDL_BlendMode.SDL_BLENDMODE_ADD : SDL_BlendMode.SDL_BLENDMODE_ADD_PREMULTIPLIED,
        _ => _straightAlpha ? SDL_BlendMode.SDL_BLENDMODE_BLEND : SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED,
    };

    /// <summary>A texture owned by this renderer; freed with it if not disposed before.</summary>
    sealed class SdlTexture(SdlRenderer owner, SDL_Texture* pointer, int width, int height) : ITextureHandle
    {
        /// <summary>
        /// Null until the first Apply, so that call always reaches SDL; later ones only do so when
        /// the mode changes.
        /// </summary>
        BlendMode? _applied;
        public SdlRenderer Owner { get; } = owner;
        public SDL_Texture* Pointer { get; private set; } = pointer;
        public int Width { get; } = width;
        public int Height { get; } = height;

        public void Update(RectInt area, ReadOnlySpan<byte> rgba, int pitch) => Owner.Update(this, area, rgba, pitch);

        public void Apply(BlendMode mode)
        {
            if (_applied == mode) return;
            _applied = mode;
            SDL_SetTextureBlendMode(Pointer, Owner.ToSdl(mode));
        }

        public void Dispose()
        {
            // Destroying the renderer has already freed the texture, so it is destroyed here only
            // while the renderer lives. Clearing the pointer makes a second call harmless.
            if (Pointer != null && Owner.IsAlive) SDL_DestroyTexture(Pointer);
            Pointer = null;
        }
    }
}
