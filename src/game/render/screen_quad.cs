using System.Numerics;

namespace vorthex;

/// <summary>A fixed unit quad with a colour at each corner, drawn at once through a scale and a move.</summary>
public class screen_quad
{
    public readonly Mesh m_mesh = new();

    public screen_quad()
    {
        m_mesh.SetVertices(new Vector3[] { new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0) });
        m_mesh.SetUVs(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        m_mesh.SetColors(new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), new Color(1, 1, 0) });
        m_mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>Draws the quad scaled to <paramref name="size"/> with its lower-left corner at <paramref name="position"/>.</summary>
    public void render(Vector2 position, Vector2 size, float z, Shader? shader = null, ShaderProperties? properties = null)
    {
        var transform = Matrix4x4.CreateScale(size.X, size.Y, 1) * Matrix4x4.CreateTranslation(position.X, position.Y, z);
        Graphics.DrawMesh(m_mesh, null, shader, properties, transform);
    }
}
