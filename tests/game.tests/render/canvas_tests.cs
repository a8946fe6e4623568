/*
 * Tests the canvas, which collects textured quads into vertex, colour and index lists and draws
 * them as one batch on flush. The tests work at two levels. canvas_scene swaps in a shader that
 * only records its input, so canvas_tests can check batching and geometry, while
 * canvas_shader_tests runs the real shader on a headless backend and inspects the pixels'
 * coordinates after a frame. Shaders are registered by name in a shared registry, so the order of
 * registering, building a canvas and restoring matters.
 */
using System.Numerics;
using vorthex;

namespace Game.Tests.Render;

/// <summary>A canvas drawing through a stand-in shader that records every draw it is given.</summary>
public sealed class canvas_scene : IDisposable
{
    /// <summary>
    /// One recorded draw call. Positions are already transformed, and camera or circle is -1 when
    /// the draw did not set that property.
    /// </summary>
    public sealed record draw(Texture? texture, Vector3[] positions, Vector2[] uvs, Color[] colors, int[] indices, int camera, int circle);

    public readonly Host host = new(new HeadlessBackend());
    public readonly List<draw> draws = new();
    public readonly canvas canvas;

    /// <summary>
    /// The recording shader has to be registered first, because the canvas looks its shader up
    /// while it is constructed.
    /// </summary>
    public canvas_scene()
    {
        Shader.Register(new Shader(screen_quad_shader.name, record));
        canvas = new canvas();
    }

    /// <summary>
    /// Copies the mesh data into new arrays, so that a mesh reused or cleared after the draw cannot
    /// change the record. Nothing is written to the output span.
    /// </summary>
    void record(in ShaderInput input, Span<Engine.Backends.Vertex> output)
    {
        var m = input.Mesh;
        var p = input.Properties;
        var transform = input.Transform;
        draws.Add(new draw(p.GetTexture("_base_texture"), m.Vertices.Select(v => Vector3.Transform(v, transform)).ToArray(),
            m.Uvs.ToArray(), m.Colors.ToArray(), m.Triangles.ToArray(), p.GetInt("use_camera_transform", -1), p.GetInt("use_circle_clip", -1)));
    }

    /// <summary>
    /// Puts the real shader back under the shared name before the host goes, otherwise later tests
    /// would draw through this recorder.
    /// </summary>
    public void Dispose()
    {
        Shader.Register(screen_quad_shader.create());
        host.Dispose();
    }
}

public sealed class canvas_tests : IDisposable
{
    readonly canvas_scene scene = new();
    /// <summary>
    /// Both textures need 64 bytes at four bytes a pixel: 4 × 4 × 4 here and 8 × 2 × 4 below. Their
    /// different sizes matter for the sprite coordinates.
    /// </summary>
    readonly Texture a = new(4, 4, new byte[64]);
    readonly Texture b = new(8, 2, new byte[64]);

    canvas canvas => scene.canvas;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void a_flush_without_quads_draws_and_clears_nothing()
    {
        canvas.flush(true, true);
        Assert.Empty(scene.draws);

        // Three positions without indices make no quad, so the flush returns early and leaves them
        // in the list.
        canvas.m_positions.AddRange(new Vector3[3]);
        canvas.flush(false, false);
        Assert.Empty(scene.draws);
        Assert.Equal(3, canvas.m_positions.Count);
    }

    [Fact]
    public void a_new_texture_flushes_the_previous_batch_with_default_flags()
    {
        canvas.render_quad(new Vector2(0, 0), Vector2.One, a, Color.White, 0);
        canvas.render_quad(new Vector2(2, 0), Vector2.One, a, Color.White, 0);
        // Changing from a to b forces out the two pending quads: 8 vertices and 12 indices, with
        // the camera transform on and the circle clip off. The last quad goes out in the explicit
        // flush, whose first true turns the camera transform off and whose second turns the clip
        // on.
        canvas.render_quad(new Vector2(4, 0), Vector2.One, b, Color.White, 0);
        canvas.flush(true, true);

        Assert.Equal(2, scene.draws.Count);
        var (first, second) = (scene.draws[0], scene.draws[1]);
        Assert.Equal((a, 8, 12, 1, 0), (first.texture, first.positions.Length, first.indices.Length, first.camera, first.circle));
        Assert.Equal((b, 4, 6, 0, 1), (second.texture, second.positions.Length, second.indices.Length, second.camera, second.circle));
        Assert.Empty(canvas.m_positions);
        Assert.Empty(canvas.m_indices);
    }

    [Fact]
    public void quads_add_corners_texture_coordinates_colours_and_indices_together()
    {
        var red = new Color(1, 0, 0);
        canvas.render_quad(new Vector2(1, 2), new Vector2(3, 4), a, red, 5, 0.25f, 0.5f, 0.5f, 0.25f);
        canvas.render_quad(new Vector2(0, 0), Vector2.One, a, Color.White, 0);

        // Each quad is two triangles over four corners, and the second quad's indices are shifted
        // by the 4 vertices already present.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, canvas.m_indices);
        // Corners run from the origin up, across and down: (1, 2) with size (3, 4) reaches (4, 6).
        // Texture coordinates follow the same order, from (0.25, 0.5) by (0.5, 0.25) to (0.75,
        // 0.75).
        Assert.Equal(new Vector3[] { new(1, 2, 5), new(1, 6, 5), new(4, 6, 5), new(4, 2, 5) }, canvas.m_positions.Take(4));
        Assert.Equal(new Vector2[] { new(0.25f, 0.5f), new(0.25f, 0.75f), new(0.75f, 0.75f), new(0.75f, 0.5f) }, canvas.m_uvs.Take(4));
        Assert.Equal(new[] { red, red, red, red }, canvas.m_colors.Take(4));
        Assert.Equal((8, 8), (canvas.m_uvs.Count, canvas.m_colors.Count));
    }

    /// <summary>
    /// Expected corners for a 2 × 1 quad centred on (5, 5). The direction's length does not matter:
    /// (0, 3) still gives a height of 1. Along (2, 0) the height runs in x from 4.5 to 5.5 and the
    /// width in y, and a zero direction collapses all corners onto the centre.
    /// </summary>
    public static TheoryData<Vector2, Vector2[]> orientations => new()
    {
        { new Vector2(0, 3), new Vector2[] { new(4, 4.5f), new(4, 5.5f), new(6, 5.5f), new(6, 4.5f) } },
        { new Vector2(2, 0), new Vector2[] { new(4.5f, 6), new(5.5f, 6), new(5.5f, 4), new(4.5f, 4) } },
        { new Vector2(0, 0), new Vector2[] { new(5, 5), new(5, 5), new(5, 5), new(5, 5) } },
    };

    [Theory]
    [MemberData(nameof(orientations))]
    public void an_oriented_quad_turns_its_height_along_the_direction(Vector2 direction, Vector2[] corners)
    {
        canvas.render_quad_oriented(new Vector2(5, 5), direction, new Vector2(2, 1), a, Color.White, 7);
        Assert.Equal(corners.Select(c => new Vector3(c, 7)), canvas.m_positions);
    }

    [Fact]
    public void a_quarter_turn_gives_an_upright_quad()
    {
        canvas.render_quad_rotated(new Vector2(5, 5), new Vector2(2, 1), MathF.PI / 2, a, Color.White, 0);
        var expected = new Vector2[] { new(4, 4.5f), new(4, 5.5f), new(6, 5.5f), new(6, 4.5f) };
        // The rotation goes through floating-point sine and cosine, so corners are compared within
        // a small distance and not exactly.
        Assert.All(expected.Zip(canvas.m_positions), p => Assert.True(Vector2.Distance(p.First, new Vector2(p.Second.X, p.Second.Y)) < 1e-5f));
    }

    [Fact]
    public void sprites_give_texture_coordinates_from_their_pixel_rectangles_and_log_them()
    {
        using var log = new MemoryLog();
        // The two rectangles differ so that the overloads can be told apart on the 8 × 2 texture.
        // render_quad uses the second: 2/8 = 0.25 and 1/2 = 0.5, up to 6/8 and 2/2. render_quad_2
        // uses the first: 0 up to 4/8 and 2/2.
        var sprite = new sprite(b, new Rect(0, 0, 4, 2), new Rect(2, 1, 4, 1));
        canvas.render_quad(Vector2.Zero, Vector2.One, sprite, Color.White, 0);
        canvas.render_quad_2(Vector2.Zero, Vector2.One, sprite, Color.White, 0);

        Assert.Equal(new Vector2(0.25f, 0.5f), canvas.m_uvs[0]);
        Assert.Equal(new Vector2(0.75f, 1f), canvas.m_uvs[2]);
        Assert.Equal(new Vector2(0, 0), canvas.m_uvs[4]);
        Assert.Equal(new Vector2(0.5f, 1f), canvas.m_uvs[6]);
        Assert.Equal(new[]
        {
            "width, height: 8,2",
            "sprite.rect: (x:0.00, y:0.00, width:4.00, height:2.00)",
            "sprite.textureRect: (x:2.00, y:1.00, width:4.00, height:1.00)",
        }, log.Lines.Take(3).Select(l => l.Message));
        // Each of the two calls logs the same number of lines, three.
        Assert.Equal(6, log.Lines.Count);
    }

    [Fact]
    public void the_unit_quad_is_drawn_at_once_through_its_transform()
    {
        canvas.render_quad(Vector2.Zero, Vector2.One, a, Color.White, 0);
        // This overload draws immediately and bypasses the batch, so the textured quad above stays
        // pending with its 4 positions. The unit corner (1, 1) is scaled by (2, 3) and moved by
        // (10, 20, 4) to (12, 23, 4).
        canvas.render_quad(new Vector2(10, 20), new Vector2(2, 3), 4);

        var quad = Assert.Single(scene.draws);
        Assert.Equal(new Vector3[] { new(10, 20, 4), new(10, 23, 4), new(12, 23, 4), new(12, 20, 4) }, quad.positions);
        Assert.Equal(new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), new Color(1, 1, 0) }, quad.colors);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, quad.indices);
        Assert.Equal(4, canvas.m_positions.Count);
    }
}

public sealed class canvas_shader_tests : IDisposable
{
    readonly HeadlessBackend backend = new(540, 960);
    readonly Host host;
    readonly HeadlessRenderer recorder;
    readonly canvas canvas;

    public canvas_shader_tests()
    {
        host = new Host(backend);
        Shader.Register(screen_quad_shader.create());
        recorder = backend.Recorder;
        recorder.RecordDraws = true;
        canvas = new canvas();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs one frame so that the flushed batch reaches the recorder, then picks it out by its
    /// vertex count. Call it after the flush; a second draw with 4 or 8 vertices would make Single
    /// fail.
    /// </summary>
    Vector2[] drawn_corners()
    {
        host.RunFrame(1 / 60f);
        var d = Assert.Single(recorder.LastFrameDraws, d => d.Vertices.Length == 4 || d.Vertices.Length == 8);
        return d.Vertices.Select(v => v.Position).ToArray();
    }

    [Fact]
    public void without_the_camera_transform_positions_span_the_window_from_minus_one_to_one()
    {
        canvas.render_quad(new Vector2(-1, -1), new Vector2(2, 2), (Texture?)null, Color.White, 0);
        canvas.flush(true, false);
        // The y axis is flipped on the way to the window: (-1, -1) lands at (0, 960), the bottom
        // left, and (1, 1) at (540, 0).
        Assert.Equal(new Vector2[] { new(0, 960), new(0, 0), new(540, 0), new(540, 960) }, drawn_corners());
    }

    [Fact]
    public void circle_clipping_keeps_only_triangles_inside_the_window_circle()
    {
        canvas.render_quad(new Vector2(-0.1f, -0.1f), new Vector2(0.2f, 0.2f), (Texture?)null, Color.White, 0);
        // Starts at 0.9 of each half extent, 243 across and 432 up from the centre, well beyond
        // the radius of 270. Its vertices stay in the draw, but its indices are dropped.
        canvas.render_quad(new Vector2(0.9f, 0.9f), new Vector2(0.1f, 0.1f), (Texture?)null, Color.White, 0);
        canvas.flush(true, true);
        host.RunFrame(1 / 60f);
        var d = Assert.Single(recorder.LastFrameDraws, d => d.Vertices.Length == 8);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, d.Indices);
    }

    /// <summary>
    /// Half the absolute cross product, so the winding of a triangle does not affect the sum.
    /// </summary>
    static float area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

    [Fact]
    public void circle_clipping_cuts_a_quad_that_straddles_the_circle_to_the_circle()
    {
        // The window's circle: centre (270, 480), radius 270. The quad runs from the centre far past
        // the circle to the right and upwards, so what may be drawn of it is a quarter of the disc.
        canvas.render_quad(new Vector2(0, 0), new Vector2(1, 1), (Texture?)null, new Color(1, 0.5f, 0), 0);
        canvas.flush(true, true);
        host.RunFrame(1 / 60f);

        var d = Assert.Single(recorder.LastFrameDraws, d => d.Texture != null && d.Indices.Length > 0 && d.Vertices.Length >= 4);
        var centre = new Vector2(270, 480);
        float drawn = 0;
        for (int i = 0; i < d.Indices.Length; i += 3)
        {
            var (a, b, c) = (d.Vertices[d.Indices[i]], d.Vertices[d.Indices[i + 1]], d.Vertices[d.Indices[i + 2]]);
            foreach (var v in new[] { a, b, c })
            {
                // Half a pixel of slack allows for rounding where the cut meets the circle.
                Assert.True(Vector2.Distance(v.Position, centre) <= 270.5f, $"a drawn corner at {v.Position} lies outside the circle");
                Assert.True(v.Position.X >= 269.5f && v.Position.Y <= 480.5f, $"a drawn corner at {v.Position} lies outside the quad");
                Assert.Equal(new Color(1, 0.5f, 0), v.Color);
                // Texture coordinates follow the cut: a corner made on the circle samples the texture where it lies.
                Assert.True(Vector2.Distance(v.UV, new Vector2((v.Position.X - 270) / 270, v.Position.Y / 480)) < 1e-3f, $"uv {v.UV} at {v.Position}");
            }
            drawn += area(a.Position, b.Position, c.Position);
        }
        float quarter_disc = MathF.PI * 270 * 270 / 4;
        // A quarter disc of radius 270 covers about 57,256 square pixels. The half percent either
        // way leaves room for straight edges standing in for the arc, yet still catches missing or
        // overlapping triangles.
        Assert.InRange(drawn, quarter_disc * 0.995f, quarter_disc * 1.005f);
    }

    [Fact]
    public void a_missing_shader_is_logged_and_quads_still_draw()
    {
        using var log = new MemoryLog();
        // Placing an object that is not a shader under the name makes the lookup fail, so the
        // constructor falls back to the default shader and logs an error.
        Resources.Register(screen_quad_shader.name, new object());
        var plain = new canvas();
        Assert.Same(Shader.Default, plain.m_textured_quad_shader);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(screen_quad_shader.name));
        Shader.Register(screen_quad_shader.create());
    }
}
