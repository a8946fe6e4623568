using System.Runtime.InteropServices;
using Engine.Backends;

namespace Engine;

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
public sealed partial class FrameRecorder(IRenderer target) : IRenderer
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
            ChangedSinceShown = ChangedSinceShown is { } c ? Union(c, area) : area;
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
                case Op.Clip: target.SetClip(area is { } ar ? UI.UiSystem.Intersect(c.Rect, ar) : c.Rect); break;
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
}
