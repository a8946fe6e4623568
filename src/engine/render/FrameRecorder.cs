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
    /// <summary>A texture of the real renderer; freeing it waits for the end of the frame.</summary>
    internal sealed class Handle(FrameRecorder owner, ITextureHandle inner) : ITextureHandle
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

    RecordedFrame _current = new(), _shown = new();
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

    /// <summary>
    /// Sends the recorded frame to the real renderer; it becomes the one the window shows. Returns
    /// false when it changed no pixel (nothing need be presented); <see cref="LastDamage"/> then
    /// says which rectangles it changed, or is empty when it was drawn whole.
    /// </summary>
    public bool Replay()
    {
        int w = target.Width, h = target.Height;
        _current.Analyse(w, h);
        bool partial = _hasShown && _damage.Find(_shown, _current);
        LastWasWhole = !partial;
        bool drawn = !partial || _damage.Rects.Count > 0;
        if (!drawn) { /* nothing on screen changes */ }
        else if (!PartialRedraw) Send(_current, null);
        else if (DrawsInPlace) { if (partial) SendDamaged(_current); else Send(_current, null); }
        else ReplayThroughCanvas(partial, w, h);
        (_shown, _current) = (_current, _shown);
        _hasShown = true;
        foreach (var t in _rewritten) t.ChangedSinceShown = null;
        _rewritten.Clear();
        return drawn;
    }

    /// <summary>Sends a frame's commands whole, as recorded.</summary>
    void Send(RecordedFrame f, RectInt? area)
    {
        if (area is { } a) target.SetClip(a);
        foreach (var c in f.Commands)
        {
            switch (c.Op)
            {
                case RecordedFrame.Op.Clear:
                    if (area is { } r) FillUnblended(r, c.Color); else target.Clear(c.Color);
                    break;
                case RecordedFrame.Op.Clip: target.SetClip(area is { } ar ? c.Rect.Intersect(ar) : c.Rect); break;
                case RecordedFrame.Op.NoClip: target.SetClip(area); break;
                case RecordedFrame.Op.Blend: target.SetBlendMode((BlendMode)c.VertexStart); break;
                case RecordedFrame.Op.Target: target.SetRenderTarget((c.Texture as Handle)?.Inner); break;
                case RecordedFrame.Op.Triangles:
                    target.DrawTriangles(Inner(c.Texture), f.Vertices.AsSpan(c.VertexStart, c.VertexCount), f.Indices.AsSpan(c.IndexStart, c.IndexCount));
                    break;
            }
        }
    }

    static ITextureHandle? Inner(object? texture) => (texture as Handle)?.Inner ?? texture as ITextureHandle;

    /// <summary>
    /// Redraws only the damaged rectangles, one pass over the commands for each: a clear fills the
    /// rectangle, and a batch sends only its triangles that reach into it, clipped to it.
    /// </summary>
    void SendDamaged(RecordedFrame f)
    {
        foreach (var r in _damage.Rects)
        {
            target.SetClip(r);
            for (int i = 0; i < f.Commands.Count; i++)
            {
                var c = f.Commands[i];
                switch (c.Op)
                {
                    case RecordedFrame.Op.Clear: FillUnblended(r, c.Color); break;
                    case RecordedFrame.Op.Clip: target.SetClip(c.Rect.Intersect(r)); break;
                    case RecordedFrame.Op.NoClip: target.SetClip(r); break;
                    case RecordedFrame.Op.Blend: target.SetBlendMode((BlendMode)c.VertexStart); break;
                    case RecordedFrame.Op.Triangles: SendCulled(f, i, r); break;
                }
            }
        }
        target.SetClip(null);
    }

    Vertex[] _culledVertices = new Vertex[1536];
    int[] _culledIndices = new int[1536];

    /// <summary>Sends the triangles of command <paramref name="command"/> whose rectangles overlap <paramref name="r"/>.</summary>
    void SendCulled(RecordedFrame f, int command, RectInt r)
    {
        var c = f.Commands[command];
        int first = f.FirstElement[command], count = c.IndexCount / 3, n = 0;
        for (int t = 0; t < count; t++)
        {
            ref var e = ref f.Elements[first + t];
            var b = e.Bounds;
            if (b.Width <= 0 || b.Height <= 0 || b.X >= r.X + r.Width || r.X >= b.X + b.Width || b.Y >= r.Y + r.Height || r.Y >= b.Y + b.Height) continue;
            if (n + 3 > _culledVertices.Length)
            {
                Array.Resize(ref _culledVertices, _culledVertices.Length * 2);
                Array.Resize(ref _culledIndices, _culledIndices.Length * 2);
            }
            int i0 = f.Indices[e.Index], i1 = f.Indices[e.Index + 1], i2 = f.Indices[e.Index + 2];
            if ((uint)i0 >= (uint)c.VertexCount || (uint)i1 >= (uint)c.VertexCount || (uint)i2 >= (uint)c.VertexCount) continue;
            _culledVertices[n] = f.Vertices[c.VertexStart + i0];
            _culledVertices[n + 1] = f.Vertices[c.VertexStart + i1];
            _culledVertices[n + 2] = f.Vertices[c.VertexStart + i2];
            _culledIndices[n] = n; _culledIndices[n + 1] = n + 1; _culledIndices[n + 2] = n + 2;
            n += 3;
        }
        if (n > 0) target.DrawTriangles(Inner(c.Texture), _culledVertices.AsSpan(0, n), _culledIndices.AsSpan(0, n));
    }

    /// <summary>True once a frame was sent on and none invalidated it since.</summary>
    public bool HasShown => _hasShown;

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

    public void SetRenderTarget(ITextureHandle? texture) => Add(new RecordedFrame.Command(RecordedFrame.Op.Target, texture, default, default, 0, 0, 0, 0));
    public void Clear(Color color) => Add(new RecordedFrame.Command(RecordedFrame.Op.Clear, null, default, color, 0, 0, 0, 0));
    public void SetClip(RectInt? clip) => Add(new RecordedFrame.Command(clip.HasValue ? RecordedFrame.Op.Clip : RecordedFrame.Op.NoClip, null, clip ?? default, default, 0, 0, 0, 0));
    public void SetBlendMode(BlendMode mode) => Add(new RecordedFrame.Command(RecordedFrame.Op.Blend, null, default, default, (int)mode, 0, 0, 0));

    public void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Length == 0) return;
        var f = _current;
        if (f.VertexCount + vertices.Length > f.Vertices.Length) Array.Resize(ref f.Vertices, Math.Max(f.Vertices.Length * 2, f.VertexCount + vertices.Length));
        if (f.IndexCount + indices.Length > f.Indices.Length) Array.Resize(ref f.Indices, Math.Max(f.Indices.Length * 2, f.IndexCount + indices.Length));
        vertices.CopyTo(f.Vertices.AsSpan(f.VertexCount));
        indices.CopyTo(f.Indices.AsSpan(f.IndexCount));
        Add(new RecordedFrame.Command(RecordedFrame.Op.Triangles, texture, default, default, f.VertexCount, vertices.Length, f.IndexCount, indices.Length, (texture as Handle)?.Revision ?? 0));
        f.VertexCount += vertices.Length;
        f.IndexCount += indices.Length;
    }

    /// <summary>The pixels the window shows (what was last replayed and presented).</summary>
    public byte[] ReadPixels(out int width, out int height) => target.ReadPixels(out width, out height);

    void Add(RecordedFrame.Command c) => _current.Commands.Add(c);

    // ---- redrawing only what changed ----
    // On a renderer whose window forgets its pixels at each present (GL), the frame is drawn into
    // a canvas texture kept between frames and copied to the window: a frame that changed a little
    // redraws only its damaged rectangles into the canvas. A frame drawn whole goes into the canvas
    // too, or straight to the window while such frames follow each other (a scroll). Where the
    // window keeps what it shows (a window surface in memory), the damaged rectangles are drawn
    // straight into it and only they are sent to the screen.

    static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];
    readonly FrameDamage _damage = new();
    ITextureHandle? _canvas;
    int _canvasWidth, _canvasHeight;
    bool _canvasHolds, _lastWasWhole;

    /// <summary>Set where the renderer draws to a window (not for tests' counters): enables redrawing only what changed.</summary>
    public bool PartialRedraw { get; set; }

    /// <summary>Set where the target keeps its pixels between presents (a window surface): damage is drawn straight into it, without a canvas.</summary>
    public bool DrawsInPlace { get; set; }

    /// <summary>Rectangles the last replayed frame changed (empty when it was drawn whole, see <see cref="LastWasWhole"/>).</summary>
    public IReadOnlyList<RectInt> LastDamage => _damage.Rects;

    /// <summary>True when the last replayed frame was drawn whole (the first, after an invalidation, a resize or a change too large to split).</summary>
    public bool LastWasWhole { get; private set; } = true;

    void ReplayThroughCanvas(bool partial, int w, int h)
    {
        if (w <= 0 || h <= 0 || _current.UsesTargets) { _canvasHolds = false; Send(_current, null); return; }
        if (_canvas == null || _canvasWidth != w || _canvasHeight != h)
        {
            _canvas?.Dispose();
            _canvas = target.CreateRenderTarget(w, h);
            (_canvasWidth, _canvasHeight) = (w, h);
            _canvasHolds = false;
        }
        bool steady = partial;
        partial = partial && _canvasHolds;
        if (!partial)
        {
            // Whole frames in a row (a scroll, particles): straight to the window, without the copy.
            if (_lastWasWhole && !steady) { _canvasHolds = false; _lastWasWhole = true; Send(_current, null); return; }
        }
        _lastWasWhole = !partial;

        target.SetRenderTarget(_canvas);
        if (partial) SendDamaged(_current);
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
