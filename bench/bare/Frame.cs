/*
 * Decodes one recorded frame from a binary stream into its clear colour, draws and changed
 * rectangles. Read takes the fields strictly in stream order and never seeks, so frames must be
 * read one after another, and moving or dropping a single read misplaces all that follows it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

sealed class Frame
{
    public bool Presented;
    public SDL_FColor Clear;
    public List<Draw> Draws = new();
    /// <summary>The rectangles the game changed in this frame; null when it drew it whole.</summary>
    public SDL_Rect[]? Damage;

    /// <param name="straight">Colours kept straight (for SDL's software renderer) instead of premultiplied.</param>
    public static Frame Read(BinaryReader r, bool straight)
    {
        var f = new Frame { Presented = r.ReadBoolean() };
        f.Clear = new SDL_FColor { r = r.ReadSingle(), g = r.ReadSingle(), b = r.ReadSingle(), a = r.ReadSingle() };
        // Alpha scales the other channels and stays as it is: red 0.8 at alpha 0.5 becomes 0.4.
        // The vertex colours below follow the same choice, which must match the blend modes the
        // replay sets.
        if (!straight) f.Clear = new SDL_FColor { r = f.Clear.r * f.Clear.a, g = f.Clear.g * f.Clear.a, b = f.Clear.b * f.Clear.a, a = f.Clear.a };
        int n = r.ReadInt32();
        for (int k = 0; k < n; k++)
        {
            var d = new Draw { Texture = r.ReadInt32(), Blend = r.ReadInt32() };
            bool clipped = r.ReadBoolean();
            // The four numbers are in the stream even for an unclipped draw, so they are read
            // before the flag is tested; skipping them would shift every later field.
            var clip = new SDL_Rect { x = r.ReadInt32(), y = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32() };
            if (clipped) d.Clip = clip;
            d.Vertices = new SDL_Vertex[r.ReadInt32()];
            for (int i = 0; i < d.Vertices.Length; i++)
            {
                float x = r.ReadSingle(), y = r.ReadSingle(), cr = r.ReadSingle(), cg = r.ReadSingle(), cb = r.ReadSingle(), ca = r.ReadSingle();
                float u = r.ReadSingle(), v = r.ReadSingle();
                // Straight colours in the recording; premultiplied here, as the game's renderer does.
                d.Vertices[i] = new SDL_Vertex
                {
                    position = new SDL_FPoint { x = x, y = y },
                    color = straight ? new SDL_FColor { r = cr, g = cg, b = cb, a = ca } : new SDL_FColor { r = cr * ca, g = cg * ca, b = cb * ca, a = ca },
                    tex_coord = new SDL_FPoint { x = u, y = v },
                };
            }
            d.Indices = new int[r.ReadInt32()];
            for (int i = 0; i < d.Indices.Length; i++) d.Indices[i] = r.ReadInt32();
            d.Bounds = Draw.BoundsOf(d.Vertices);
            f.Draws.Add(d);
        }
        int damaged = r.ReadInt32();
        // A negative count leaves Damage null, and the frame is redrawn whole; zero gives an empty
        // array, for which the surface replay repaints nothing after the first frame.
        if (damaged >= 0)
        {
            f.Damage = new SDL_Rect[damaged];
            for (int i = 0; i < damaged; i++) f.Damage[i] = new SDL_Rect { x = r.ReadInt32(), y = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32() };
        }
        return f;
    }
}
