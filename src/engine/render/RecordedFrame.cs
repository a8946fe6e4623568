using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Render;

/// <summary>
/// One frame as the frame recorder keeps it: its commands, their vertices and indices, and, once
/// analysed, one element per triangle and per clear: a hash of everything that decides its
/// pixels (texture, blend, clip, vertices) and the window rectangle it can touch. Two frames are
/// compared element by element to find what changed. Buffers are kept between frames.
/// </summary>
internal sealed class RecordedFrame
{
    public enum Op : byte { Clear, Clip, NoClip, Blend, Target, Triangles }

    /// <summary>One command; which fields count depends on the op. Revision: the texture's rewrites so far.</summary>
    public record struct Command(Op Op, object? Texture, RectInt Rect, Color Color, int VertexStart, int VertexCount, int IndexStart, int IndexCount, int Revision = 0);

    /// <summary>A triangle (<see cref="Index"/> its first index) or a clear (<see cref="Index"/> -1) of command <see cref="Command"/>.</summary>
    public struct Element
    {
        public ulong Hash;
        public RectInt Bounds;
        public int Command, Index;
        public RectInt Clip;
        public bool Clipped;
        public BlendMode Blend;
    }

    /// <summary>Smooth scaling reaches a pixel or so past a triangle's corners.</summary>
    public const int Margin = 2;

    public readonly List<Command> Commands = new();
    public Vertex[] Vertices = new Vertex[4096];
    public int[] Indices = new int[6144];
    public int VertexCount, IndexCount;

    public Element[] Elements = new Element[2048];
    public int ElementCount;
    /// <summary>Per command, its first element (its triangles follow in order).</summary>
    public int[] FirstElement = new int[256];
    public bool UsesTargets;
    public int Width, Height;

    public void Reset() { Commands.Clear(); VertexCount = IndexCount = 0; ElementCount = 0; }

    public bool SameAs(RecordedFrame other)
    {
        if (Commands.Count != other.Commands.Count || VertexCount != other.VertexCount || IndexCount != other.IndexCount) return false;
        for (int i = 0; i < Commands.Count; i++) if (!Commands[i].Equals(other.Commands[i])) return false;
        return MemoryMarshal.AsBytes(Vertices.AsSpan(0, VertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices.AsSpan(0, VertexCount)))
            && Indices.AsSpan(0, IndexCount).SequenceEqual(other.Indices.AsSpan(0, IndexCount));
    }

    /// <summary>Fills the elements for a window of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public void Analyse(int w, int h)
    {
        (Width, Height) = (w, h);
        ElementCount = 0;
        UsesTargets = false;
        if (FirstElement.Length < Commands.Count) Array.Resize(ref FirstElement, Math.Max(FirstElement.Length * 2, Commands.Count));
        var window = new RectInt(0, 0, w, h);
        RectInt clip = window;
        bool clipped = false;
        var blend = BlendMode.Alpha;
        for (int i = 0; i < Commands.Count; i++)
        {
            var c = Commands[i];
            FirstElement[i] = ElementCount;
            switch (c.Op)
            {
                case Op.Clip: clip = c.Rect; clipped = true; break;
                case Op.NoClip: clip = window; clipped = false; break;
                case Op.Blend: blend = (BlendMode)c.VertexStart; break;
                case Op.Target: UsesTargets = true; break;
                case Op.Clear:
                    // A clear ignores the clip and covers the whole window.
                    ref var e = ref Next();
                    e = new Element { Hash = Mix(0xC1EA5UL, c.Color.GetHashCode()), Bounds = window, Command = i, Index = -1 };
                    break;
                case Op.Triangles:
                    ulong state = Mix(Mix(Mix((ulong)(c.Texture is { } texture ? RuntimeHelpers.GetHashCode(texture) : 0), (ulong)blend), clipped ? 1UL : 0UL),
                        ((ulong)(uint)clip.X << 32 | (uint)clip.Y) ^ ((ulong)(uint)clip.Width << 48 | (ulong)(uint)clip.Height << 16));
                    var drawArea = clip.Intersect(window);
                    var vertices = Vertices.AsSpan(c.VertexStart, c.VertexCount);
                    for (int t = 0; t + 2 < c.IndexCount; t += 3)
                    {
                        int at = c.IndexStart + t;
                        ref var el = ref Next();
                        el = new Element { Command = i, Index = at, Clip = clip, Clipped = clipped, Blend = blend };
                        int i0 = Indices[at], i1 = Indices[at + 1], i2 = Indices[at + 2];
                        if ((uint)i0 >= (uint)vertices.Length || (uint)i1 >= (uint)vertices.Length || (uint)i2 >= (uint)vertices.Length)
                        {
                            el.Hash = Mix(state, (ulong)at);
                            el.Bounds = drawArea;
                            continue;
                        }
                        el.Hash = MixVertex(MixVertex(MixVertex(state, vertices[i0]), vertices[i1]), vertices[i2]);
                        el.Bounds = Bounds(vertices[i0], vertices[i1], vertices[i2]).Intersect(drawArea);
                    }
                    break;
            }
        }
    }

    ref Element Next()
    {
        if (ElementCount == Elements.Length) Array.Resize(ref Elements, Elements.Length * 2);
        return ref Elements[ElementCount++];
    }

    /// <summary>True when element <paramref name="i"/> of this frame draws exactly what element <paramref name="j"/> of <paramref name="other"/> draws (textures' contents aside).</summary>
    public bool SameElement(int i, RecordedFrame other, int j)
    {
        ref var a = ref Elements[i];
        ref var b = ref other.Elements[j];
        if (a.Hash != b.Hash || a.Blend != b.Blend || a.Clipped != b.Clipped || a.Clip != b.Clip || (a.Index < 0) != (b.Index < 0)) return false;
        var ca = Commands[a.Command];
        var cb = other.Commands[b.Command];
        if (ca.Op != cb.Op || !ReferenceEquals(ca.Texture, cb.Texture)) return false;
        if (a.Index < 0) return ca.Color == cb.Color;
        for (int k = 0; k < 3; k++)
        {
            int ia = Indices[a.Index + k], ib = other.Indices[b.Index + k];
            if ((uint)ia >= (uint)ca.VertexCount || (uint)ib >= (uint)cb.VertexCount) return false;
            if (!SameVertex(Vertices[ca.VertexStart + ia], other.Vertices[cb.VertexStart + ib])) return false;
        }
        return true;
    }

    /// <summary>The three vertices of a triangle element.</summary>
    public (Vertex A, Vertex B, Vertex C) Triangle(in Element e)
    {
        var c = Commands[e.Command];
        return (Vertices[c.VertexStart + Indices[e.Index]], Vertices[c.VertexStart + Indices[e.Index + 1]], Vertices[c.VertexStart + Indices[e.Index + 2]]);
    }

    static bool SameVertex(in Vertex a, in Vertex b)
        => MemoryMarshal.AsBytes(new ReadOnlySpan<Vertex>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Vertex>(in b)));

    static ulong MixVertex(ulong h, in Vertex v)
    {
        foreach (var word in MemoryMarshal.Cast<Vertex, ulong>(new ReadOnlySpan<Vertex>(in v))) h = Mix(h, word);
        return h;
    }

    static ulong Mix(ulong h, ulong x)
    {
        h ^= x * 0x9E3779B97F4A7C15UL;
        h = BitOperations.RotateLeft(h, 29) * 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 32);
    }

    static ulong Mix(ulong h, int x) => Mix(h, (ulong)(uint)x);

    public static RectInt Bounds(in Vertex a, in Vertex b, in Vertex c)
    {
        float x0 = MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X)), y0 = MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y));
        float x1 = MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X)), y1 = MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y));
        if (!float.IsFinite(x0 + y0 + x1 + y1) || MathF.Abs(x0) > 1e8f || MathF.Abs(y0) > 1e8f || MathF.Abs(x1) > 1e8f || MathF.Abs(y1) > 1e8f)
            return new RectInt(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);
        int ix = (int)MathF.Floor(x0) - Margin, iy = (int)MathF.Floor(y0) - Margin;
        return new RectInt(ix, iy, (int)MathF.Ceiling(x1) + Margin - ix, (int)MathF.Ceiling(y1) + Margin - iy);
    }
}
