using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

// The bare SDL3 program the game is measured against (bench/side-by-side.sh): the same binding,
// window flags, renderer, vsync, audio stream and frame pacing as the game's window backend,
// replaying a recording of the game's own frames (bench/Recording.cs) in a loop. A frame the
// game did not present is not presented here either. Runs until closed or sent SIGTERM, then
// prints one line in the game's --frame-stats form. A second argument stops it after that many frames.
unsafe
{
    if (args.Length is < 1 or > 2) { Console.Error.WriteLine("usage: bare-sdl RECORDING [FRAMES]"); return 2; }
    int limit = args.Length == 2 ? int.Parse(args[1]) : int.MaxValue;
    bool stop = false;
    using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });

    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS)) { Console.Error.WriteLine(SDL_GetError()); return 1; }
    using var file = new BinaryReader(File.OpenRead(args[0]));
    if (file.ReadInt32() != 0x56525831) { Console.Error.WriteLine("not a recording"); return 1; }
    int width = file.ReadInt32(), height = file.ReadInt32();
    var window = SDL_CreateWindow("bare", width, height,
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    var renderer = SDL_CreateRenderer(window, (byte*)null);
    SDL_SetRenderVSync(renderer, 1);
    SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);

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
        var tex = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, w, h);
        SDL_SetTextureScaleMode(tex, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        fixed (byte* p = pixels) SDL_UpdateTexture(tex, null, (IntPtr)p, w * 4);
        textures[t] = tex;
    }
    // The first frame is read before the loop, the rest once it is shown, so start-up is not
    // charged with reading the whole recording.
    var frames = new Frame[file.ReadInt32()];
    frames[0] = Frame.Read(file);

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
            SDL_SetRenderClipRect(renderer, null);
            SDL_SetRenderDrawColorFloat(renderer, frame.Clear.r, frame.Clear.g, frame.Clear.b, frame.Clear.a);
            SDL_RenderClear(renderer);
            foreach (var d in frame.Draws)
            {
                if (d.Clip is { } c) SDL_SetRenderClipRect(renderer, &c); else SDL_SetRenderClipRect(renderer, null);
                var tex = d.Texture >= 0 ? textures[d.Texture] : null;
                if (tex != null) SDL_SetTextureBlendMode(tex, d.Blend == 1 ? SDL_BlendMode.SDL_BLENDMODE_ADD_PREMULTIPLIED : SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
                fixed (SDL_Vertex* v = d.Vertices) fixed (int* i = d.Indices)
                    SDL_RenderGeometry(renderer, tex, v, d.Vertices.Length, i, d.Indices.Length);
            }
            SDL_RenderPresent(renderer);
            if (presented++ == 0)
            {
                SDL_ShowWindow(window);
                firstAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                for (int f = 1; f < frames.Length; f++) frames[f] = Frame.Read(file);
                next = SDL_GetTicksNS();
            }
        }
        count++;
        ulong now = SDL_GetTicksNS();
        next += interval;
        if (next > now) SDL_DelayNS(next - now);
        else if (now - next > interval) next = now;
    }
    double seconds = clock.Elapsed.TotalSeconds;
    Console.WriteLine(FormattableString.Invariant($"frame-stats: frames {count} fps {count / seconds:F1} presented {presented} first-frame-at {firstAt}"));
    if (audio != null) SDL_DestroyAudioStream(audio);
    SDL_DestroyRenderer(renderer);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
