using System.Numerics;

namespace vorthex;

/// <summary>
/// Draws many textured, coloured quads with one draw call per run of quads that share a
/// texture. Quads are appended to growing vertex lists; the batch is drawn when a quad with
/// another texture arrives (camera transform on, circle clipping off) and when the caller
/// flushes, which it must do for the last batch of a frame. Every quad adds 4 positions,
/// 4 texture coordinates, 4 colours and 6 indices.
/// </summary>
public class canvas
{
    public readonly Mesh mesh = new();
    public readonly List<Vector3> m_positions = new(40_000);
    public readonly List<Vector2> m_uvs = new(40_000);
    public readonly List<Color> m_colors = new(40_000);
    public readonly List<int> m_indices = new(60_000);
    public Texture? m_current_texture;
    public readonly Shader m_textured_quad_shader;
    public readonly ShaderProperties m_textured_quad_material = new();
    public readonly screen_quad m_quad_geometry = new();

    public canvas()
    {
        var shader = Shader.Find(screen_quad_shader.name);
        if (shader == null) debug.error("canvas: shader \"" + screen_quad_shader.name + "\" is missing; quads are drawn plain");
        m_textured_quad_shader = shader ?? Shader.Default;
    }

    /// <summary>A quad with its lower-left corner at <paramref name="position"/>; the texture rectangle in texture coordinates.</summary>
    public void render_quad(Vector2 position, Vector2 size, Texture? texture, Color color, float z,
        float u_start = 0, float v_start = 0, float u_size = 1, float v_size = 1)
    {
        begin_quad(texture, color, u_start, v_start, u_size, v_size);
        m_positions.Add(new Vector3(position.X, position.Y, z));
        m_positions.Add(new Vector3(position.X, position.Y + size.Y, z));
        m_positions.Add(new Vector3(position.X + size.X, position.Y + size.Y, z));
        m_positions.Add(new Vector3(position.X + size.X, position.Y, z));
    }

    /// <summary>The sprite's texture rectangle.</summary>
    public void render_quad(Vector2 position, Vector2 size, sprite sprite, Color color, float z)
    {
        log_sprite(sprite);
        var (u, v, us, vs) = texture_coordinates(sprite, sprite.texture_rect);
        render_quad(position, size, sprite.texture, color, z, u, v, us, vs);
    }

    /// <summary>The same with the sprite's own rectangle as the texture rectangle.</summary>
    public void render_quad_2(Vector2 position, Vector2 size, sprite sprite, Color color, float z)
    {
        log_sprite(sprite);
        var (u, v, us, vs) = texture_coordinates(sprite, sprite.rect);
        render_quad(position, size, sprite.texture, color, z, u, v, us, vs);
    }

    /// <summary>A quad centred on <paramref name="position"/> whose height runs along <paramref name="direction"/>.</summary>
    public void render_quad_oriented(Vector2 position, Vector2 direction, Vector2 size, Texture? texture, Color color, float z,
        float u_start = 0, float v_start = 0, float u_size = 1, float v_size = 1)
    {
        begin_quad(texture, color, u_start, v_start, u_size, v_size);
        // A direction too short to normalise collapses the quad to its centre.
        float length = direction.Length();
        var d = length > 1e-5f ? direction / length : Vector2.Zero;
        add_oriented_corner(position, d, size, z, 0, 0);
        add_oriented_corner(position, d, size, z, 0, 1);
        add_oriented_corner(position, d, size, z, 1, 1);
        add_oriented_corner(position, d, size, z, 1, 0);
    }

    public void render_quad_oriented(Vector2 position, Vector2 direction, Vector2 size, sprite sprite, Color color, float z)
    {
        var (u, v, us, vs) = texture_coordinates(sprite, sprite.rect);
        render_quad_oriented(position, direction, size, sprite.texture, color, z, u, v, us, vs);
    }

    /// <summary>Turned by <paramref name="radian"/>: π/2 gives an upright quad.</summary>
    public void render_quad_rotated(Vector2 position, Vector2 size, float radian, Texture? texture, Color color, float z,
        float u_start = 0, float v_start = 0, float u_size = 1, float v_size = 1) =>
        render_quad_oriented(position, new Vector2(MathF.Cos(radian), MathF.Sin(radian)), size, texture, color, z, u_start, v_start, u_size, v_size);

    public void render_quad_rotated(Vector2 position, Vector2 size, float radian, sprite sprite, Color color, float z) =>
        render_quad_oriented(position, new Vector2(MathF.Cos(radian), MathF.Sin(radian)), size, sprite, color, z);

    /// <summary>Draws the fixed unit quad at once with the canvas's shader; the batch is untouched.</summary>
    public void render_quad(Vector2 position, Vector2 size, float z) =>
        m_quad_geometry.render(position, size, z, m_textured_quad_shader, m_textured_quad_material);

    /// <summary>Draws the batch as one mesh and empties it; fewer than one quad draws nothing and keeps the lists.</summary>
    public void flush(bool identity_view_projection, bool use_circle_clip)
    {
        if (m_positions.Count < 4) return;
        var material = m_textured_quad_material;
        material.SetTexture("_base_texture", m_current_texture);
        material.SetVector("_color", Vector4.One);
        material.SetInt("use_camera_transform", identity_view_projection ? 0 : 1);
        material.SetInt("use_circle_clip", use_circle_clip ? 1 : 0);
        mesh.SetVertices(m_positions);
        mesh.SetColors(m_colors);
        mesh.SetUVs(m_uvs);
        mesh.SetTriangles(m_indices);
        Graphics.DrawMesh(mesh, m_current_texture, m_textured_quad_shader, material, Matrix4x4.Identity);
        clear();
    }

    public void clear()
    {
        mesh.Clear();
        m_positions.Clear();
        m_uvs.Clear();
        m_colors.Clear();
        m_indices.Clear();
    }

    // Everything of a quad but its positions: the texture switch, the indices, the texture coordinates and the colours.
    void begin_quad(Texture? texture, Color color, float u, float v, float u_size, float v_size)
    {
        if (texture != m_current_texture)
        {
            flush(false, false);
            m_current_texture = texture;
        }
        int first = m_positions.Count;
        m_indices.Add(first);
        m_indices.Add(first + 1);
        m_indices.Add(first + 2);
        m_indices.Add(first);
        m_indices.Add(first + 2);
        m_indices.Add(first + 3);
        m_uvs.Add(new Vector2(u, v));
        m_uvs.Add(new Vector2(u, v + v_size));
        m_uvs.Add(new Vector2(u + u_size, v + v_size));
        m_uvs.Add(new Vector2(u + u_size, v));
        for (int i = 0; i < 4; i++) m_colors.Add(color);
    }

    void add_oriented_corner(Vector2 position, Vector2 d, Vector2 size, float z, float cx, float cy) =>
        m_positions.Add(new Vector3(
            position.X + size.X * d.Y * (cx - 0.5f) + size.Y * d.X * (cy - 0.5f),
            position.Y + size.Y * d.Y * (cy - 0.5f) - size.X * d.X * (cx - 0.5f),
            z));

    static (float, float, float, float) texture_coordinates(sprite sprite, Rect r)
    {
        float w = sprite.texture.Width, h = sprite.texture.Height;
        return (r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }

    static void log_sprite(sprite sprite)
    {
        debug.log("width, height: " + sprite.texture.Width + "," + sprite.texture.Height);
        debug.log("sprite.rect: " + sprite.format(sprite.rect));
        debug.log("sprite.textureRect: " + sprite.format(sprite.texture_rect));
    }
}
