using System.Numerics;

namespace Engine.Render;

/// <summary>
/// A small managed stand-in for a GPU program: it turns a mesh's vertices into window-pixel
/// vertices (straight colours, uvs with v down) and may drop triangles by returning false
/// from <see cref="TriangleFilter"/>. Registered by name as a resource.
/// </summary>
public sealed class Shader(string name, Shader.VertexProgram program)
{
    public delegate void VertexProgram(in ShaderInput input, Span<Vertex> output);

    public string Name { get; } = name;
    public VertexProgram Program { get; } = program;
    /// <summary>Optional: keeps a triangle (pixel-space vertices) or drops it.</summary>
    public Func<Vertex, Vertex, Vertex, ShaderProperties, bool>? TriangleFilter { get; init; }

    /// <summary>
    /// Optional: cuts a triangle (pixel-space vertices) to a convex polygon written to
    /// <c>polygon</c> (at most <see cref="MaxClipVertices"/> vertices) and returns its vertex
    /// count; 0 drops the triangle, and <see cref="KeepTriangle"/> keeps it as it is. Runs after
    /// <see cref="TriangleFilter"/>.
    /// </summary>
    public TriangleClipper? TriangleClip { get; init; }
    public delegate int TriangleClipper(in Vertex a, in Vertex b, in Vertex c, ShaderProperties properties, Span<Vertex> polygon);
    public const int MaxClipVertices = 128;
    public const int KeepTriangle = -1;

    /// <summary>Positions through the camera, colours tinted by "_color", uvs flipped to rows top-down.</summary>
    public static Shader Default { get; } = new("default", DefaultProgram);

    public static void DefaultProgram(in ShaderInput input, Span<Vertex> output)
    {
        var mesh = input.Mesh;
        var tint = input.Properties.GetColor("_color", Color.White);
        for (int i = 0; i < output.Length; i++)
        {
            var color = i < mesh.Colors.Count ? mesh.Colors[i] : Color.White;
            var uv = i < mesh.Uvs.Count ? mesh.Uvs[i] : Vector2.Zero;
            output[i] = new Vertex(input.ToPixels(mesh.Vertices[i]), color * tint, new Vector2(uv.X, 1 - uv.Y));
        }
    }

    public static void Register(Shader shader) => Resources.Register(shader.Name, shader);
    /// <summary>The shader registered under the name, or null.</summary>
    public static Shader? Find(string name) => Resources.Load<Shader>(name);
}
