/*
 * Holds one recorded draw, filled by Frame.Read; a Texture of -1 means none.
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
}
