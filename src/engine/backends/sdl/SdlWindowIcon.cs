using SDL;
using static SDL.SDL3;

namespace Engine.Backends.Sdl;

/// <summary>Gives an SDL window an icon from a picture painted by the caller (premultiplied RGBA, as pictures are kept).</summary>
static unsafe class SdlWindowIcon
{
    /// <summary>Sets the icon; a failure is logged once and the window keeps the system's.</summary>
    public static void Set(SDL_Window* window, Texture picture)
    {
        // The system takes straight alpha: undo the premultiplication.
        var pixels = (byte[])picture.Pixels.Clone();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / a);
        }
        fixed (byte* p = pixels)
        {
            var surface = SDL_CreateSurfaceFrom(picture.Width, picture.Height, SDL_PIXELFORMAT_RGBA32, (IntPtr)p, picture.Width * 4);
            if (surface == null) { Platform.Log.Warning($"the window icon could not be made: {SDL_GetError()}"); return; }
            if (!SDL_SetWindowIcon(window, surface)) Platform.Log.Warning($"the window icon could not be set: {SDL_GetError()}");
            SDL_DestroySurface(surface);
        }
    }
}
