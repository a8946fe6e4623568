using System.Numerics;
using Engine.Backends;

namespace Engine;

/// <summary>Values a shader reads: floats (integers are stored as floats), colours, vectors, textures.</summary>
public sealed class ShaderProperties
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetInt(string name, int value) => _floats[name] = value;
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public void SetColor(string name, Color c) => _vectors[name] = new Vector4(c.R, c.G, c.B, c.A);
    public void SetTexture(string name, Texture? value) { if (value == null) _textures.Remove(name); else _textures[name] = value; }

    public float GetFloat(string name, float fallback = 0) => _floats.GetValueOrDefault(name, fallback);
    public int GetInt(string name, int fallback = 0) => _floats.TryGetValue(name, out var f) ? (int)f : fallback;
    public Vector4 GetVector(string name, Vector4 fallback) => _vectors.GetValueOrDefault(name, fallback);
    public Color GetColor(string name, Color fallback) => _vectors.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : fallback;
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);
    public bool Has(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);
}

/// <summary>What a shader's vertex program sees for one draw.</summary>
public readonly ref struct ShaderInput
{
    public Mesh Mesh { get; init; }
    public ShaderProperties Properties { get; init; }
    public Camera? Camera { get; init; }
    public Matrix4x4 Transform { get; init; }
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }

    /// <summary>A mesh position through the transform and the camera to window pixels (the position as pixels without a camera).</summary>
    public Vector2 ToPixels(Vector3 position)
    {
        var world = Vector3.Transform(position, Transform);
        if (Camera == null) return new Vector2(world.X, world.Y);
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}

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
