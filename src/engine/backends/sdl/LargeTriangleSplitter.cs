using SDL;

namespace Engine.Backends.Sdl;

/// <summary>
/// Cuts textured triangles that span many pixels into smaller ones before they reach SDL's
/// software renderer, whose textured-triangle filler works in 32-bit fixed point: a triangle of
/// about 800 × 1000 pixels sampling a texture as wide overflows it, and the triangle is not drawn
/// at all (a window-sized backdrop came out black). Position, colour and texture coordinate are
/// interpolated linearly across a triangle, so cutting one at its edges' midpoints draws exactly
/// the same pixels. Buffers are kept between calls, so a steady frame allocates nothing.
/// </summary>
internal sealed class LargeTriangleSplitter
{
    /// <summary>The longest side, in pixels, of the box around a triangle that is sent as it is.</summary>
    internal const float MaxSpan = 256;

    SDL_Vertex[] _vertices = new SDL_Vertex[256];
    int[] _indices = new int[384];
    int _vertexCount, _indexCount;

    public ReadOnlySpan<SDL_Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>True when some triangle of the list spans more than <see cref="MaxSpan"/> pixels.</summary>
    public static bool Needed(ReadOnlySpan<SDL_Vertex> vertices, ReadOnlySpan<int> indices)
    {
        int count = indices.Length > 0 ? indices.Length : vertices.Length;
        for (int t = 0; t + 2 < count; t += 3)
        {
            int a = indices.Length > 0 ? indices[t] : t, b = indices.Length > 0 ? indices[t + 1] : t + 1, c = indices.Length > 0 ? indices[t + 2] : t + 2;
            if (TooLarge(vertices[a], vertices[b], vertices[c])) return true;
        }
        return false;
    }

    /// <summary>Rebuilds <see cref="Vertices"/> and <see cref="Indices"/> from the list, with every large triangle cut down.</summary>
    public void Split(ReadOnlySpan<SDL_Vertex> vertices, ReadOnlySpan<int> indices)
    {
        _vertexCount = _indexCount = 0;
        int count = indices.Length > 0 ? indices.Length : vertices.Length;
        for (int t = 0; t + 2 < count; t += 3)
        {
            int a = indices.Length > 0 ? indices[t] : t, b = indices.Length > 0 ? indices[t + 1] : t + 1, c = indices.Length > 0 ? indices[t + 2] : t + 2;
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            Add(vertices[a], vertices[b], vertices[c], depth: 0);
        }
    }

    void Add(in SDL_Vertex a, in SDL_Vertex b, in SDL_Vertex c, int depth)
    {
        // Twelve halvings bring even a 16384-pixel triangle under the limit.
        if (depth < 12 && TooLarge(a, b, c))
        {
            var ab = Mid(a, b); var bc = Mid(b, c); var ca = Mid(c, a);
            Add(a, ab, ca, depth + 1);
            Add(ab, b, bc, depth + 1);
            Add(ca, bc, c, depth + 1);
            Add(ab, bc, ca, depth + 1);
            return;
        }
        if (_vertexCount + 3 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        if (_indexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _vertices[_vertexCount] = a; _vertices[_vertexCount + 1] = b; _vertices[_vertexCount + 2] = c;
        _indices[_indexCount++] = _vertexCount; _indices[_indexCount++] = _vertexCount + 1; _indices[_indexCount++] = _vertexCount + 2;
        _vertexCount += 3;
    }

    static bool TooLarge(in SDL_Vertex a, in SDL_Vertex b, in SDL_Vertex c)
    {
        float w = MathF.Max(a.position.x, MathF.Max(b.position.x, c.position.x)) - MathF.Min(a.position.x, MathF.Min(b.position.x, c.position.x));
        float h = MathF.Max(a.position.y, MathF.Max(b.position.y, c.position.y)) - MathF.Min(a.position.y, MathF.Min(b.position.y, c.position.y));
        return w > MaxSpan || h > MaxSpan;
    }

    static SDL_Vertex Mid(in SDL_Vertex p, in SDL_Vertex q) => new()
    {
        position = new SDL_FPoint { x = (p.position.x + q.position.x) / 2, y = (p.position.y + q.position.y) / 2 },
        color = new SDL_FColor { r = (p.color.r + q.color.r) / 2, g = (p.color.g + q.color.g) / 2, b = (p.color.b + q.color.b) / 2, a = (p.color.a + q.color.a) / 2 },
        tex_coord = new SDL_FPoint { x = (p.tex_coord.x + q.tex_coord.x) / 2, y = (p.tex_coord.y + q.tex_coord.y) / 2 },
    };
}
