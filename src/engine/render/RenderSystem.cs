/*
 * Turns queued meshes into window-pixel triangles and hands them to the renderer once a frame.
 * Queue runs the shader at once and appends its results to vertex and index buffers shared by the
 * frame's draws, which grow as needed. Draw sends the ranges in queue order, copies them as the
 * last drawn frame, then empties the queue. DrawsAsBefore compares the queue with that copy, so it
 * has to run before Draw or DrawSkipped empties it. A frame that is not drawn needs DrawSkipped,
 * or its meshes would stay queued into the next.
 */
using System.Numerics;

namespace Engine.Render;

/// <summary>Clears the frame and draws the meshes queued by <see cref="Graphics.DrawMesh"/>; the UI draws after it.</summary>
public sealed class RenderSystem : IHostSystem
{
    /// <summary>
    /// Starts are offsets into the shared buffers, while the indices themselves count from the
    /// draw's own VertexStart.
    /// </summary>
    readonly List<(Texture Texture, int VertexStart, int VertexCount, int IndexStart, int IndexCount)> _draws = new();
    Vertex[] _vertices = new Vertex[1024];
    int[] _indices = new int[1536];
    int _vertexCount, _indexCount;

    public int QueuedDraws => _draws.Count;

    internal void Queue(Host host, Mesh mesh, Texture? texture, Shader shader, ShaderProperties props, Matrix4x4 transform)
    {
        int n = mesh.Vertices.Count;
        var tris = mesh.Triangles;
        if (n == 0 || tris.Count < 3) return;
        // Checked before anything is written, so a rejected mesh leaves the queue as it was; the
        // cast to uint makes a negative index fail too.
        for (int i = 0; i < tris.Count; i++)
            if ((uint)tris[i] >= (uint)n) { Platform.Log.Error($"DrawMesh: index {tris[i]} is outside the mesh's {n} vertices; nothing drawn"); return; }
        // Doubling alone may not be enough for a large mesh: with 1024 slots, none used, 3000
        // vertices need 3000, not 2048.
        if (_vertexCount + n > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + n));
        if (_indexCount + tris.Count > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + tris.Count));

        var backend = host.Backend;
        var input = new ShaderInput
        {
            Mesh = mesh, Properties = props, Camera = Camera.MainOf(host), Transform = transform,
            ScreenWidth = backend.PixelWidth, ScreenHeight = backend.PixelHeight,
        };
        // Taken after the resize above. AddPolygon may replace the array later, so the loop below
        // reads vertices through the field, not this span.
        var output = _vertices.AsSpan(_vertexCount, n);
        shader.Program(input, output);
        int indexStart = _indexCount;
        int added = 0;
        // One or two indices left over at the end form no triangle and are ignored.
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var (a, b, c) = (_vertices[_vertexCount + tris[i]], _vertices[_vertexCount + tris[i + 1]], _vertices[_vertexCount + tris[i + 2]]);
            if (shader.TriangleFilter is { } keep && !keep(a, b, c, props)) continue;
            if (shader.TriangleClip is { } clip)
            {
                int k = clip(a, b, c, props, _polygon);
                // Any count below 3 other than KeepTriangle drops the triangle. Polygon vertices
                // follow the mesh's own n, so one cut triangle's remains start where the last
                // ended.
                if (k != Shader.KeepTriangle) { added += AddPolygon(Math.Min(k, _polygon.Length), n + added); continue; }
            }
            AddTriangle(tris[i], tris[i + 1], tris[i + 2]);
        }
        var tex = texture ?? props.GetTexture("_base_texture") ?? Texture.WhitePixel;
        // Queued even when every triangle was dropped; Draw passes over such an entry.
        _draws.Add((tex, _vertexCount, n + added, indexStart, _indexCount - indexStart));
        _vertexCount += n + added;
    }

    /// <summary>
    /// Scratch space for one clip result, copied out before the next triangle overwrites it.
    /// </summary>
    readonly Vertex[] _polygon = new Vertex[Shader.MaxClipVertices];

    void AddTriangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    // The clipped polygon goes after the draw's vertices (at local index `next`) as a fan; returns the vertices it added.
    int AddPolygon(int k, int next)
    {
        if (k < 3) return 0;
        if (_vertexCount + next + k > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + next + k));
        _polygon.AsSpan(0, k).CopyTo(_vertices.AsSpan(_vertexCount + next));
        // Five vertices at next = 4 give the triangles (4,5,6), (4,6,7) and (4,7,8).
        for (int i = 1; i + 1 < k; i++) AddTriangle(next, next + i, next + i + 1);
        return k;
    }

    public void Draw(Host host, IRenderer renderer)
    {
        renderer.SetClip(null);
        renderer.SetBlendMode(BlendMode.Alpha);
        renderer.Clear(Background(host));
        foreach (var d in _draws)
        {
            if (d.IndexCount == 0) continue;
            renderer.DrawTriangles(d.Texture.Handle(renderer), _vertices.AsSpan(d.VertexStart, d.VertexCount), _indices.AsSpan(d.IndexStart, d.IndexCount));
        }
        // Kept to tell whether the next frame draws the same.
        _drawnBackground = Background(host);
        _drawn.Clear();
        foreach (var d in _draws) _drawn.Add((d.Texture, d.Texture.Version, d.VertexStart, d.VertexCount, d.IndexStart, d.IndexCount));
        // Sized to the live buffer's capacity rather than its count, so it is reallocated no more
        // often than that buffer grows.
        if (_drawnVertices.Length < _vertexCount) _drawnVertices = new Vertex[_vertices.Length];
        if (_drawnIndices.Length < _indexCount) _drawnIndices = new int[_indices.Length];
        _vertices.AsSpan(0, _vertexCount).CopyTo(_drawnVertices);
        _indices.AsSpan(0, _indexCount).CopyTo(_drawnIndices);
        (_drawnVertexCount, _drawnIndexCount) = (_vertexCount, _indexCount);
        // Comes last because the copies above read the queue it empties.
        DrawSkipped(host);
    }

    readonly List<(Texture Texture, int Version, int VertexStart, int VertexCount, int IndexStart, int IndexCount)> _drawn = new();
    Vertex[] _drawnVertices = [];
    int[] _drawnIndices = [];
    int _drawnVertexCount, _drawnIndexCount;
    Color _drawnBackground;

    static Color Background(Host host) => Camera.MainOf(host)?.BackgroundColor ?? Color.Black;

    /// <summary>True when the meshes queued this frame and the background are those drawn last time.</summary>
    public bool DrawsAsBefore(Host host)
    {
        if (Background(host) != _drawnBackground || _draws.Count != _drawn.Count || _vertexCount != _drawnVertexCount || _indexCount != _drawnIndexCount) return false;
        for (int i = 0; i < _draws.Count; i++)
        {
            var (t, start, count, indexStart, indexCount) = _draws[i];
            // The version catches a texture whose content changed though the object is the same.
            if (_drawn[i] != (t, t.Version, start, count, indexStart, indexCount)) return false;
        }
        // Compares raw bytes; the counts matched above, so both slices have equal length and fit
        // the drawn arrays.
        return System.Runtime.InteropServices.MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount))
                .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(_drawnVertices.AsSpan(0, _vertexCount)))
            && _indices.AsSpan(0, _indexCount).SequenceEqual(_drawnIndices.AsSpan(0, _indexCount));
    }

    /// <summary>The queue is emptied whether or not the frame was drawn: each frame queues its own meshes.</summary>
    public void DrawSkipped(Host host)
    {
        _draws.Clear();
        _vertexCount = _indexCount = 0;
    }
}
