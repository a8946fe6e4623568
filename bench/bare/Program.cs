using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

// The bare SDL3 programs the game is measured against (bench/side-by-side.sh), replaying a
// recording of the game's own frames (bench/Recording.cs) in a loop with the same binding,
// window flags, audio stream and frame pacing as the game's window backend. A frame the game did
// not present is not presented here either. Two floors:
//   surface  draws into the window's surface in memory with SDL's software renderer, redrawing
//            and sending to the screen only the rectangles the game changed in each frame;
//   gl       redraws every presented frame whole through SDL's default (GL) renderer with vsync.
// Runs until closed or sent SIGTERM, then prints one line in the game's --frame-stats form.
// A third argument stops it after that many frames.
unsafe
{
    if (args.Length is < 2 or > 3 || args[0] is not ("surface" or "gl")) { Console.Error.WriteLine("usage: bare-sdl surface|gl RECORDING [FRAMES]"); return 2; }
    bool surface = args[0] == "surface";
    args = args[1..];
    int limit = args.Length == 2 ? int.Parse(args[1]) : int.MaxValue;
    bool stop = false;
    using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });

    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS)) { Console.Error.WriteLine(SDL_GetError()); return 1; }
    using var file = new BinaryReader(File.OpenRead(args[0]));
    if (file.ReadInt32() != 0x56525832) { Console.Error.WriteLine("not a recording"); return 1; }
    int width = file.ReadInt32(), height = file.ReadInt32();
    var window = SDL_CreateWindow("bare", width, height,
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    if (surface) SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
    var renderer = SDL_CreateRenderer(window, surface ? "software" : null);
    if (!surface) SDL_SetRenderVSync(renderer, 1);
    // SDL's software renderer mixes premultiplied textures wrongly on its triangle path: straight alpha there.
    var blend = surface ? SDL_BlendMode.SDL_BLENDMODE_BLEND : SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED;
    var add = surface ? SDL_BlendMode.SDL_BLENDMODE_ADD : SDL_BlendMode.SDL_BLENDMODE_ADD_PREMULTIPLIED;
    SDL_SetRenderDrawBlendMode(renderer, blend);

    SDL_AudioStream* audio = null;
    if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
    {
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = 48000 };
        audio = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Silence.Feed, IntPtr.Zero);
        if (audio != null) SDL_ResumeAudioStreamDevice(audio);
    }

    var textures = new SDL_Texture*[file.ReadInt32()];
    for (int t = 0; t < textures.Length; t++)
    {
        int w = file.ReadInt32(), h = file.ReadInt32();
        var pixels = file.ReadBytes(w * h * 4);
        if (surface) Unpremultiply(pixels);
        var tex = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, w, h);
        SDL_SetTextureScaleMode(tex, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        SDL_SetTextureBlendMode(tex, blend);
        fixed (byte* p = pixels) SDL_UpdateTexture(tex, null, (IntPtr)p, w * 4);
        textures[t] = tex;
    }
    // The first frame is read before the loop, the rest once it is shown, so start-up is not
    // charged with reading the whole recording.
    var frames = new Frame[file.ReadInt32()];
    frames[0] = Frame.Read(file, surface);

    ulong interval = 1_000_000_000UL / 60, next = 0;
    int count = 0, presented = 0;
    long firstAt = 0;
    var clock = System.Diagnostics.Stopwatch.StartNew();
    SDL_Event e;
    while (!stop && count < limit)
    {
        while (SDL_PollEvent(&e)) if (e.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED) stop = true;
        // Frame 0 is what the window showed as recording began; the loop then replays frames 1....
        var frame = frames[count == 0 ? 0 : 1 + (count - 1) % (frames.Length - 1)];
        if (frame.Presented)
        {
            if (surface && count > 0 && frame.Damage is { } damage)
            {
                // Only the changed rectangles: each filled with the clear colour, then every draw that reaches into it, clipped to it.
                foreach (var r in damage)
                {
                    var area = r;
                    SDL_SetRenderClipRect(renderer, &area);
                    SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
                    SDL_SetRenderDrawColorFloat(renderer, frame.Clear.r, frame.Clear.g, frame.Clear.b, frame.Clear.a);
                    var fill = new SDL_FRect { x = r.x, y = r.y, w = r.w, h = r.h };
                    SDL_RenderFillRect(renderer, &fill);
                    foreach (var d in frame.Draws)
                    {
                        var clip = d.Clip is { } c ? Intersect(c, r) : r;
                        var b = Intersect(d.Bounds, clip);
                        if (b.w <= 0 || b.h <= 0) continue;
                        SDL_SetRenderClipRect(renderer, &clip);
                        DrawOne(d);
                    }
                }
                SDL_FlushRenderer(renderer);
                if (damage.Length > 0) fixed (SDL_Rect* p = damage) SDL_UpdateWindowSurfaceRects(window, p, damage.Length);
            }
            else
            {
                SDL_SetRenderClipRect(renderer, null);
                SDL_SetRenderDrawColorFloat(renderer, frame.Clear.r, frame.Clear.g, frame.Clear.b, frame.Clear.a);
                SDL_RenderClear(renderer);
                foreach (var d in frame.Draws)
                {
                    if (d.Clip is { } c) SDL_SetRenderClipRect(renderer, &c); else SDL_SetRenderClipRect(renderer, null);
                    DrawOne(d);
                }
                SDL_RenderPresent(renderer);
            }
            if (presented++ == 0)
            {
                SDL_ShowWindow(window);
                firstAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                for (int f = 1; f < frames.Length; f++) frames[f] = Frame.Read(file, surface);
                next = SDL_GetTicksNS();
            }
        }
        count++;
        ulong now = SDL_GetTicksNS();
        next += interval;
        if (next > now) SDL_DelayNS(next - now);
        else if (now - next > interval) next = now;
    }
    void DrawOne(Draw d)
    {
        var tex = d.Texture >= 0 ? textures[d.Texture] : null;
        if (tex != null) SDL_SetTextureBlendMode(tex, d.Blend == 1 ? add : d.Blend == 2 ? SDL_BlendMode.SDL_BLENDMODE_NONE : blend);
        fixed (SDL_Vertex* v = d.Vertices) fixed (int* i = d.Indices)
            SDL_RenderGeometry(renderer, tex, v, d.Vertices.Length, i, d.Indices.Length);
    }

    double seconds = clock.Elapsed.TotalSeconds;
    Console.WriteLine(FormattableString.Invariant($"frame-stats: frames {count} fps {count / seconds:F1} presented {presented} first-frame-at {firstAt}"));
    if (audio != null) SDL_DestroyAudioStream(audio);
    SDL_DestroyRenderer(renderer);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}

static SDL_Rect Intersect(SDL_Rect a, SDL_Rect b)
{
    int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
    int x1 = Math.Min(a.x + a.w, b.x + b.w), y1 = Math.Min(a.y + a.h, b.y + b.h);
    return new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
}

static void Unpremultiply(byte[] rgba)
{
    for (int i = 0; i < rgba.Length; i += 4)
    {
        int a = rgba[i + 3];
        if (a == 255 || a == 0) continue;
        for (int k = 0; k < 3; k++) rgba[i + k] = (byte)Math.Min(255, rgba[i + k] * 255 / a);
    }
}
