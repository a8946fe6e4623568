using SDL;
using static SDL.SDL3;

namespace Engine.Backends.Sdl;

/// <summary>
/// The first window's size: the size asked for (in units of a plain display) times the display's
/// content scale, so a display scaled to 200 % opens it with twice the pixels, then shrunk, keeping
/// its shape, to fit the display's usable area (at most <see cref="HeightShare"/> of its height and
/// <see cref="WidthShare"/> of its width), never below the window's minimum.
/// </summary>
static unsafe class SdlWindowSizing
{
    public const float HeightShare = 0.85f, WidthShare = 0.9f;

    /// <summary>The size in window coordinates for a window wanted at <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static (int Width, int Height) FirstSize(int width, int height, int minWidth, int minHeight)
    {
        var display = SDL_GetPrimaryDisplay();
        float scale = display == 0 ? 1 : SDL_GetDisplayContentScale(display);
        if (!(scale > 0) || !float.IsFinite(scale)) scale = 1;
        SDL_Rect usable = default;
        bool known = display != 0 && SDL_GetDisplayUsableBounds(display, &usable) && usable.w > 0 && usable.h > 0;
        return Fit(width, height, scale, known ? usable.w : 0, known ? usable.h : 0, minWidth, minHeight);
    }

    /// <summary>The arithmetic of <see cref="FirstSize"/>; a usable area of 0 means it is not known.</summary>
    internal static (int Width, int Height) Fit(int width, int height, float scale, int usableWidth, int usableHeight, int minWidth, int minHeight)
    {
        float w = width * scale, h = height * scale;
        if (usableWidth > 0 && usableHeight > 0)
        {
            float shrink = MathF.Min(1, MathF.Min(usableWidth * WidthShare / w, usableHeight * HeightShare / h));
            w *= shrink;
            h *= shrink;
        }
        return (Math.Max(minWidth, (int)MathF.Round(w)), Math.Max(minHeight, (int)MathF.Round(h)));
    }
}
