using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Render;

/// <summary>
/// Stands between the drawing systems and the real renderer for one frame: it keeps every
/// command (clear, clip, blend, render target, triangles) and compares the whole frame with the
/// last one it sent on. A frame that would draw exactly what the window already shows need not
/// be rendered or presented. Textures are made and rewritten on the real renderer at once, but a
/// texture given up is only freed after the frame, since the kept commands still name it. A draw
/// keeps the count of rewrites its texture had, so a frame drawing from a texture rewritten since
/// (a glyph added to the atlas) differs from the one shown even where its triangles do not.
/// Buffers are kept between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class FrameRecorder(IRenderer target) : IRenderer
{
    enum Op : byte { Clear, Clip, NoClip, Blend, Target, Triangles }

    // One command; which fields count depends on the op. Revision: the texture's rewrites so far.
    record struct Command(Op Op, object? Texture, RectInt Rect, Color Color, int VertexStart, int VertexCount, int IndexStart, int IndexCount, int Revision = 0);

    sealed class Frame
    {
        public readonly List<Command> Commands = new();
        public Vertex[] Vertices = new Vertex[4096];
        public int[] Indices = new int[6144];
        public int VertexCount, IndexCount;

        public void Reset() { Commands.Clear(); VertexCount = IndexCount = 0; }

        public bool SameAs(Frame other)
        {
            if (Commands.Count != other.Commands.Count || VertexCount != other.VertexCount || IndexCount != other.IndexCount) return false;
            for (int i = 0; i < Commands.Count; i++) if (!Commands[i].Equals(other.Commands[i])) return false;
            return MemoryMarshal.AsBytes(Vertices.AsSpan(0, VertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices.AsSpan(0, VertexCount)))
                && Indices.AsSpan(0, IndexCount).SequenceEqual(other.Indices.AsSpan(0, IndexCount));
        }
    }

    /// <summary>A texture of the real renderer; freeing it waits for the end of the frame.</summary>
    sealed class Handle(FrameRecorder owner, ITextureHandle inner) : ITextureHandle
    {
        public ITextureHandle Inner => inner;
        public int Width => inner.Width;
        public int Height => inner.Height;
        /// <summary>Rewrites so far, and the texels rewritten since the frame shown was sent.</summary>
        public int Revision { get; private set; }
        public RectInt? ChangedSinceShown { get; set; }

        public void Update(RectInt area, ReadOnlySpan<byte> rgbaPremultiplied, int pitch)
        {
            inner.Update(area, rgbaPremultiplied, pitch);
            Revision++;
            if (ChangedSinceShown == null) owner._rewritten.Add(this);
            ChangedSinceShown = ChangedSinceShown is { } c ? c.Union(area) : area;
        }

        public void Dispose() => owner._released.Add(inner);
    }

    Frame _current = new(), _shown = new();
    readonly List<ITextureHandle> _released = new();
    readonly List<Handle> _rewritten = new();
    bool _hasShown;

    public IRenderer Target => target;
    public int Width => target.Width;
    public int Height => target.Height;

    /// <summary>Starts recording a frame.</summary>
    public void Begin() => _current.Reset();

    /// <summary>True when the frame recorded since <see cref="Begin"/> differs from the last one sent on (or none was).</summary>
    public bool Changed => !_hasShown || !_current.SameAs(_shown);

    /// <summary>Sends the recorded frame to the real renderer; it becomes the one the window shows.</summary>
    public void Replay()
    {
        if (!PartialRedraw || !ReplayThroughCanvas()) Send(_current, null);
        (_shown, _current) = (_current, _shown);
        _hasShown = true;
        foreach (var h in _rewritten) h.ChangedSinceShown = null;
        _rewritten.Clear();
    }

    /// <summary>Sends a frame's commands, all of it or (with <paramref name="area"/>) only what falls in that rectangle.</summary>
    void Send(Frame f, RectInt? area)
    {
        if (area is { } a) target.SetClip(a);
        foreach (var c in f.Commands)
        {
            switch (c.Op)
            {
                case Op.Clear:
                    if (area is { } r) FillUnblended(r, c.Color); else target.Clear(c.Color);
                    break;
                case Op.Clip: target.SetClip(area is { } ar ? c.Rect.Intersect(ar) : c.Rect); break;
                case Op.NoClip: target.SetClip(area); break;
                case Op.Blend: target.SetBlendMode((BlendMode)c.VertexStart); break;
                case Op.Target: target.SetRenderTarget((c.Texture as Handle)?.Inner); break;
                case Op.Triangles:
                    target.DrawTriangles((c.Texture as Handle)?.Inner ?? c.Texture as ITextureHandle,
                        f.Vertices.AsSpan(c.VertexStart, c.VertexCount), f.Indices.AsSpan(c.IndexStart, c.IndexCount));
                    break;
            }
        }
    }

    /// <summary>The next frame is sent on whatever it holds (the window lost what it showed).</summary>
    public void Invalidate() => _hasShown = false;

    /// <summary>Frees the textures given up during the frame; call after the frame was replayed or dropped.</summary>
    public void EndFrame()
    {
        if (_released.Count == 0) return;
        // Only the frame before the one shown can name these: a new upload is a new handle, so the
        // frame that stopped naming one differed and was sent on.
        foreach (var t in _released) t.Dispose();
        _released.Clear();
    }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgbaPremultiplied)
        => new Handle(this, target.CreateTexture(width, height, rgbaPremultiplied));

    public ITextureHandle CreateRenderTarget(int width, int height) => new Handle(this, target.CreateRenderTarget(width, height));

    public void SetRenderTarget(ITextureHandle? texture) => Add(new Command(Op.Target, texture, default, default, 0, 0, 0, 0));
    public void Clear(Color color) => Add(new Command(Op.Clear, null, default, color, 0, 0, 0, 0));
    public void SetClip(RectInt? clip) => Add(new Command(clip.HasValue ? Op.Clip : Op.NoClip, null, clip ?? default, default, 0, 0, 0, 0));
    public void SetBlendMode(BlendMode mode) => Add(new Command(Op.Blend, null, default, default, (int)mode, 0, 0, 0));

    public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Length == 0) return;
        var f = _current;
        if (f.VertexCount + vertices.Length > f.Vertices.Length) Array.Resize(ref f.Vertices, Math.Max(f.Vertices.Length * 2, f.VertexCount + vertices.Length));
        if (f.IndexCount + indices.Length > f.Indices.Length) Array.Resize(ref f.Indices, Math.Max(f.Indices.Length * 2, f.IndexCount + indices.Length));
        vertices.CopyTo(f.Vertices.AsSpan(f.VertexCount));
        indices.CopyTo(f.Indices.AsSpan(f.IndexCount));
        Add(new Command(Op.Triangles, texture, default, default, f.VertexCount, vertices.Length, f.IndexCount, indices.Length, (texture as Handle)?.Revision ?? 0));
        f.VertexCount += vertices.Length;
        f.IndexCount += indices.Length;
    }

    /// <summary>The pixels the window shows (what was last replayed and presented).</summary>
    public byte[] ReadPixels(out int width, out int height) => target.ReadPixels(out width, out height);

    void Add(Command c) => _current.Commands.Add(c);

    // ---- redrawing only what changed ----
    // The frame is drawn into a canvas texture kept between frames
    // and copied to the window. When a frame has the same commands as the last one and only some
    // triangles moved or changed colour, only the rectangles those triangles covered before and
    // cover now are drawn again, clipped to them, and so are the triangles that sample texels
    // rewritten since (a new glyph in the atlas); the copy then shows the whole frame. A frame
    // whose commands changed is drawn whole (into the canvas, or straight to the window while such
    // frames follow each other, as in a scroll).
    /// <summary>At most this many separate rectangles; more are merged into their nearest.</summary>
    const int MaxAreas = 8;
    /// <summary>Past this share of the window, drawing the frame whole costs less.</summary>
    const float MaxDamagedShare = 0.6f;
    /// <summary>Smooth scaling and anti-aliasing reach a pixel or so past a triangle's corners.</summary>
    const int Margin = 2;

    static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];
    readonly List<RectInt> _damage = new();
    ITextureHandle? _canvas;
    int _canvasWidth, _canvasHeight;
    bool _canvasHolds, _lastWasWhole;

    /// <summary>Set where the renderer can draw into a kept texture (a window): enables redrawing only what changed.</summary>
    public bool PartialRedraw { get; set; }

    /// <summary>Rectangles redrawn by the last frame sent through the canvas (empty when it was drawn whole).</summary>
    public IReadOnlyList<RectInt> LastDamage => _damage;

    /// <summary>False when the frame went (or must go) straight to the window instead.</summary>
    bool ReplayThroughCanvas()
    {
        int w = target.Width, h = target.Height;
        if (w <= 0 || h <= 0 || UsesRenderTargets(_current)) { _canvasHolds = false; _damage.Clear(); return false; }
        if (_canvas == null || _canvasWidth != w || _canvasHeight != h)
        {
            _canvas?.Dispose();
            _canvas = target.CreateRenderTarget(w, h);
            (_canvasWidth, _canvasHeight) = (w, h);
            _canvasHolds = false;
        }

        bool steady = _hasShown && FindDamage(_current, _shown, w, h);
        bool partial = steady && _canvasHolds;
        if (!partial)
        {
            _damage.Clear();
            // Whole frames in a row (a scroll, particles): straight to the window, without the copy.
            if (_lastWasWhole && !steady) { _canvasHolds = false; return false; }
        }
        _lastWasWhole = !partial;

        target.SetRenderTarget(_canvas);
        if (partial) foreach (var r in _damage) Send(_current, r);
        else Send(_current, null);
        target.SetRenderTarget(null);
        _canvasHolds = true;

        // The copy replaces every pixel of the window.
        target.SetClip(null);
        target.SetBlendMode(BlendMode.None);
        Span<Vertex> quad = stackalloc Vertex[4];
        quad[0] = new(new(0, 0), Color.White, new(0, 0)); quad[1] = new(new(w, 0), Color.White, new(1, 0));
        quad[2] = new(new(w, h), Color.White, new(1, 1)); quad[3] = new(new(0, h), Color.White, new(0, 1));
        target.DrawTriangles(_canvas, quad, QuadIndices);
        target.SetBlendMode(BlendMode.Alpha);
        return true;
    }

    static bool UsesRenderTargets(Frame f)
    {
        foreach (var c in f.Commands) if (c.Op == Op.Target) return true;
        return false;
    }

    /// <summary>
    /// Fills <see cref="_damage"/> with what differs between two frames of the same commands;
    /// false when the commands differ or the damage is too large to be worth it.
    /// </summary>
    bool FindDamage(Frame now, Frame before, int w, int h)
    {
        _damage.Clear();
        if (now.Commands.Count != before.Commands.Count || now.VertexCount != before.VertexCount || now.IndexCount != before.IndexCount) return false;
        if (!now.Indices.AsSpan(0, now.IndexCount).SequenceEqual(before.Indices.AsSpan(0, before.IndexCount))) return false;
        for (int i = 0; i < now.Commands.Count; i++)
        {
            var c = now.Commands[i];
            var b = before.Commands[i];
            if (c.Op != b.Op || !ReferenceEquals(c.Texture, b.Texture) || c.VertexCount != b.VertexCount || c.IndexCount != b.IndexCount
                || (c.Op != Op.Triangles && !c.Equals(b))) return false;
            if (c.Op != Op.Triangles) continue;
            var vNow = now.Vertices.AsSpan(c.VertexStart, c.VertexCount);
            var vBefore = before.Vertices.AsSpan(c.VertexStart, c.VertexCount);
            var indices = now.Indices.AsSpan(c.IndexStart, c.IndexCount);
            if (c.Revision != b.Revision)
            {
                // Rewritten texels show wherever a triangle samples them, moved or not.
                if (c.Texture is not Handle { ChangedSinceShown: { } changed } texture) return false;
                AddSampling(vNow, indices, texture, changed, w, h);
            }
            if (MemoryMarshal.AsBytes(vNow).SequenceEqual(MemoryMarshal.AsBytes(vBefore))) continue;
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
                if (Same(vNow[i0], vBefore[i0]) && Same(vNow[i1], vBefore[i1]) && Same(vNow[i2], vBefore[i2])) continue;
                AddDamage(Bounds(vNow[i0], vNow[i1], vNow[i2]), w, h);
                AddDamage(Bounds(vBefore[i0], vBefore[i1], vBefore[i2]), w, h);
            }
        }
        long area = 0;
        foreach (var r in _damage) area += (long)r.Width * r.Height;
        if (area > MaxDamagedShare * w * h) { _damage.Clear(); return false; }
        return true;
    }

    /// <summary>Adds where the triangles that sample <paramref name="changed"/> (texels of the texture) fall on the window.</summary>
    void AddSampling(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Handle texture, RectInt changed, int w, int h)
    {
        // Smooth scaling reads a texel past the sampled rectangle.
        float x0 = (changed.X - 1f) / texture.Width, y0 = (changed.Y - 1f) / texture.Height;
        float x1 = (changed.X + changed.Width + 1f) / texture.Width, y1 = (changed.Y + changed.Height + 1f) / texture.Height;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            Vector2 a = vertices[indices[t]].UV, b = vertices[indices[t + 1]].UV, c = vertices[indices[t + 2]].UV;
            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            if (max.X < x0 || max.Y < y0 || min.X > x1 || min.Y > y1) continue;
            AddDamage(Bounds(vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]), w, h);
        }
    }

    static bool Same(in Vertex a, in Vertex b)
        => MemoryMarshal.AsBytes(new ReadOnlySpan<Vertex>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Vertex>(in b)));

    static RectInt Bounds(in Vertex a, in Vertex b, in Vertex c)
    {
        float x0 = MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X)), y0 = MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y));
        float x1 = MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X)), y1 = MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y));
        if (!float.IsFinite(x0 + y0 + x1 + y1)) return new RectInt(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);
        int ix = (int)MathF.Floor(x0) - Margin, iy = (int)MathF.Floor(y0) - Margin;
        return new RectInt(ix, iy, (int)MathF.Ceiling(x1) + Margin - ix, (int)MathF.Ceiling(y1) + Margin - iy);
    }

    /// <summary>Adds a rectangle (clamped to the window), merging it into one it touches, or into the nearest when there are many.</summary>
    void AddDamage(RectInt r, int w, int h)
    {
        r = r.Intersect(new RectInt(0, 0, w, h));
        if (r.Width <= 0 || r.Height <= 0) return;
        int best = -1;
        long bestGrowth = long.MaxValue;
        for (int i = 0; i < _damage.Count; i++)
        {
            var d = _damage[i];
            var u = d.Union(r);
            long growth = (long)u.Width * u.Height - (long)d.Width * d.Height - (long)r.Width * r.Height;
            bool touches = r.X <= d.X + d.Width && d.X <= r.X + r.Width && r.Y <= d.Y + d.Height && d.Y <= r.Y + r.Height;
            if (touches) growth = Math.Min(growth, 0);
            if (growth < bestGrowth) { bestGrowth = growth; best = i; }
        }
        if (best >= 0 && (bestGrowth <= 0 || _damage.Count >= MaxAreas)) _damage[best] = _damage[best].Union(r);
        else _damage.Add(r);
    }

    /// <summary>A clear limited to a rectangle: the colour written without blending.</summary>
    void FillUnblended(RectInt r, Color color)
    {
        target.SetBlendMode(BlendMode.None);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        Span<Vertex> quad = stackalloc Vertex[4];
        quad[0] = new(new(x0, y0), color, default); quad[1] = new(new(x1, y0), color, default);
        quad[2] = new(new(x1, y1), color, default); quad[3] = new(new(x0, y1), color, default);
        target.DrawTriangles(null, quad, QuadIndices);
        target.SetBlendMode(BlendMode.Alpha);
    }
}
