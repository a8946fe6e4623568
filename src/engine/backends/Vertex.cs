/*
 * One triangle corner for IRenderer.DrawTriangles, whose indices let triangles share it.
 */
using System.Numerics;

namespace Engine.Backends;

public struct Vertex(Vector2 position, Color color, Vector2 uv)
{
    public Vector2 Position = position;
    public Color Color = color;
    public Vector2 UV = uv;
}
