/*
 * Holds one recorded triangle draw and works out the pixel rectangle it covers, which the surface
 * replay intersects with each changed area to skip draws that miss it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

sealed class Draw
{
    public int Texture, Blend;
    public SDL_Rect? Clip;
    public SDL_Vertex[] Vertices = [];
    public int[] Indices = [];
    /// <summary>The window pixels the draw's vertices span.</summary>
    public SDL_Rect Bounds;

    public static SDL_Rect BoundsOf(SDL_Vertex[] vertices)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in vertices)
        {
            x0 = MathF.Min(x0, v.position.x); y0 = MathF.Min(y0, v.position.y);
            x1 = MathF.Max(x1, v.position.x); y1 = MathF.Max(y1, v.position.y);
        }
        if (vertices.Length == 0) return default;
        // Widened by a pixel on each side: x from 10.2 to 19.5 gives ix 9 and w 12, so the
        // rectangle ends at 21.
        int ix = (int)MathF.Floor(x0) - 1, iy = (int)MathF.Floor(y0) - 1;
        return new SDL_Rect { x = ix, y = iy, w = (int)MathF.Ceiling(x1) + 1 - ix, h = (int)MathF.Ceiling(y1) + 1 - iy };
    }
}
