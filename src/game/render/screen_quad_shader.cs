using System.Numerics;

namespace vorthex;

/// <summary>
/// The quad canvas's shader: vertex colours tinted by "_color" over "_base_texture". With
/// "use_camera_transform" 0 the positions are taken as already transformed (x and y from −1 to 1,
/// y up, across the whole window); with "use_circle_clip" 1 the quads are cut to the circle
/// inscribed in the window.
/// </summary>
public static class screen_quad_shader
{
    public const string name = "canvas/screen_quad_shader";

    // Where the vertex program leaves the clip circle (centre x, centre y, radius, in pixels) for the filter.
    const string clip_circle = "_clip_circle";

    public static Shader create() => new(name, program) { TriangleClip = cut_to_clip_circle };

    static void program(in ShaderInput input, Span<Vertex> output)
    {
        var mesh = input.Mesh;
        var props = input.Properties;
        var tint = props.GetColor("_color", Color.White);
        bool camera = props.GetInt("use_camera_transform", 1) != 0;
        float w = input.ScreenWidth, h = input.ScreenHeight;
        for (int i = 0; i < output.Length; i++)
        {
            var position = camera ? input.ToPixels(mesh.Vertices[i]) : from_clip_space(Vector3.Transform(mesh.Vertices[i], input.Transform), w, h);
            var color = i < mesh.Colors.Count ? mesh.Colors[i] : Color.White;
            var uv = i < mesh.Uvs.Count ? mesh.Uvs[i] : Vector2.Zero;
            output[i] = new Vertex(position, color * tint, new Vector2(uv.X, 1 - uv.Y));
        }
        props.SetVector(clip_circle, new Vector4(w / 2, h / 2, MathF.Min(w, h) / 2, 0));
    }

    static Vector2 from_clip_space(Vector3 p, float width, float height) => new((p.X + 1) / 2 * width, (1 - p.Y) / 2 * height);

    static int cut_to_clip_circle(in Vertex a, in Vertex b, in Vertex c, ShaderProperties props, Span<Vertex> polygon)
    {
        if (props.GetInt("use_circle_clip") == 0) return Shader.KeepTriangle;
        var circle = props.GetVector(clip_circle, Vector4.Zero);
        return circle_clip.clip(a, b, c, new Vector2(circle.X, circle.Y), circle.Z, polygon);
    }
}
