using System.Numerics;

namespace Engine.Render;

/// <summary>Triangles for immediate drawing: positions (world units), uvs (v up), colours and indices.</summary>
public sealed class Mesh
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<Vector2> Uvs => _uvs;
    public IReadOnlyList<Color> Colors => _colors;
    public IReadOnlyList<int> Triangles => _triangles;

    public void SetVertices(IEnumerable<Vector3> v) { _vertices.Clear(); _vertices.AddRange(v); }
    public void SetUVs(IEnumerable<Vector2> v) { _uvs.Clear(); _uvs.AddRange(v); }
    public void SetColors(IEnumerable<Color> v) { _colors.Clear(); _colors.AddRange(v); }
    /// <summary>Indices, three a triangle; each must name an existing vertex (checked when drawn).</summary>
    public void SetTriangles(IEnumerable<int> v) { _triangles.Clear(); _triangles.AddRange(v); }

    public void Clear()
    {
        _vertices.Clear(); _uvs.Clear(); _colors.Clear(); _triangles.Clear();
    }
}
