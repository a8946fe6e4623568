using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Collects triangles that share a texture and a clip rectangle and hands each run to the
/// renderer in one call. Buffers are kept between frames, so a steady frame allocates nothing.
/// Vertex colours are straight; the renderer premultiplies them to match the textures.
/// </summary>
public sealed class UiBatch
{
    Vertex[] _vertices = new Vertex[4096];
    int[] _indices = new int[6144];
    int _vertexCount, _indexCount;
    Texture? _texture;
    RectInt? _clip;
    BlendMode _blend;
    // A picture drawn from its copy in the shared atlas: its uvs are mapped into the copy's place.
    bool _mapped;
    Vector2 _uvMin, _uvSize;
    IRenderer? _renderer;
    Text.GlyphAtlas? _atlas;

    public int DrawCalls { get; private set; }
    /// <summary>The atlas of the host being drawn: glyphs and copied small pictures come from it.</summary>
    public Text.GlyphAtlas Atlas => _atlas ?? throw new InvalidOperationException("the batch is drawn between Begin and End");

    public void Begin(IRenderer renderer, Text.GlyphAtlas atlas)
    {
        _renderer = renderer;
        _atlas = atlas;
        _vertexCount = _indexCount = 0;
        _texture = null;
        _clip = null;
        _blend = BlendMode.Alpha;
        DrawCalls = 0;
        renderer.SetClip(null);
        renderer.SetBlendMode(BlendMode.Alpha);
    }

    public void End()
    {
        Flush();
        _renderer?.SetClip(null);
        _renderer = null;
    }

    public RectInt? Clip => _clip;

    public void SetClip(RectInt? clip)
    {
        if (clip == _clip) return;
        Flush();
        _clip = clip;
        _renderer?.SetClip(clip);
    }

    /// <summary>How the triangles that follow mix with what is under them (alpha blending unless set).</summary>
    public void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        Flush();
        _blend = mode;
        _renderer?.SetBlendMode(mode);
    }

    /// <summary>Room for <paramref name="vertices"/> more vertices and <paramref name="indices"/> indices with this texture; returns the first vertex index.</summary>
    public int Reserve(Texture texture, int vertices, int indices)
    {
        // Glyphs come from the atlas itself: only other pictures are looked up for a copy in it.
        // The atlas is asked each time, as a text typed mid-frame may have grown it.
        var atlas = Atlas;
        _mapped = atlas.TryPicture(texture, out _uvMin, out _uvSize);
        if (_mapped) texture = atlas.Texture;
        if (texture != _texture) { Flush(); _texture = texture; }
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        return _vertexCount;
    }

    public void AddVertex(Vector2 position, Color color, Vector2 uv)
        => _vertices[_vertexCount++] = new Vertex(position, color, _mapped ? _uvMin + uv * _uvSize : uv);
    public void AddIndex(int index) => _indices[_indexCount++] = index;

    /// <summary>A quad from four pixel corners (bottom-left, top-left, top-right, bottom-right) and its texture rectangle.</summary>
    public void AddQuad(Texture texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (ClippedAway(bl, tl, tr, br)) return;
        int b = Reserve(texture, 4, 6);
        AddVertex(bl, color, new Vector2(uvMin.X, uvMax.Y));
        AddVertex(tl, color, uvMin);
        AddVertex(tr, color, new Vector2(uvMax.X, uvMin.Y));
        AddVertex(br, color, uvMax);
        AddIndex(b); AddIndex(b + 1); AddIndex(b + 2);
        AddIndex(b); AddIndex(b + 2); AddIndex(b + 3);
    }

    /// <summary>A quad given as a local rectangle mapped to pixels; uv rows run top (0) to bottom (1).</summary>
    public void AddRect(Texture texture, in Matrix3x2 toPixels, Rect local, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        AddQuad(texture,
            Vector2.Transform(new Vector2(local.X, local.Y), toPixels),
            Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toPixels),
            Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), toPixels),
            Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toPixels),
            uvMin, uvMax, color);
    }

    /// <summary>True when the clip rectangle hides all of the quad with these pixel corners: it need not be drawn.</summary>
    public bool ClippedAway(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (_clip is not { } clip) return false;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X <= clip.X || max.Y <= clip.Y || min.X >= clip.X + clip.Width || min.Y >= clip.Y + clip.Height;
    }

    /// <summary>True when the clip rectangle hides all of a local rectangle mapped to pixels.</summary>
    public bool ClippedAway(in Matrix3x2 toPixels, Rect local)
        => _clip.HasValue && ClippedAway(
            Vector2.Transform(new Vector2(local.X, local.Y), toPixels),
            Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toPixels),
            Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), toPixels),
            Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toPixels));

    public void Flush()
    {
        if (_indexCount > 0 && _renderer != null && _texture != null)
        {
            _renderer.DrawTriangles(_texture.Handle(_renderer), _vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount));
            DrawCalls++;
        }
        _vertexCount = _indexCount = 0;
    }
}
