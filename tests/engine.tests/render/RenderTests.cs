/*
 * Checks the path from world and mesh data to what is drawn, along with the UI dump, clipboard and
 * video calls. Camera tests convert points between world, screen and viewport in the 540 by 960
 * window. Mesh tests queue a draw with Graphics.DrawMesh, run a frame and read the draws recorded
 * by the backend; recording has to be switched on before that frame. Camera.Main, Shader and
 * Graphics are reached through static members, so the tests create a Scene before using them.
 */
using System.Numerics;

namespace Engine.Tests.Render;

public class RenderTests
{
    /// <summary>
    /// OrthographicSize is half the visible height in world units. With size 5 the 960 pixels cover
    /// 10 units, 96 pixels a unit, and the half width is 5 * 0.5625 = 2.8125.
    /// </summary>
    static Camera MakeCamera(float size = 5)
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(0, 0, 270, 480)]
    [InlineData(0, 5, 270, 0)]
    [InlineData(-2.8125f, -5, 0, 960)]
    public void camera_maps_world_to_screen_pixels_and_back(float wx, float wy, float sx, float sy)
    {
        using var scene = new Scene();
        var cam = MakeCamera();
        Assert.Same(cam, Camera.Main);
        Assert.Equal(0.5625f, cam.Aspect, 4);
        // World y points up and screen y down: (-2.8125, -5) is the bottom left corner, 270 - 270
        // = 0 across and 480 + 480 = 960 down.
        var s = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, s.X, 3); Assert.Equal(sy, s.Y, 3);
        var w = cam.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        Assert.Equal(wx, w.X, 3); Assert.Equal(wy, w.Y, 3);
        var v = cam.WorldToViewportPoint(new Vector3(wx, wy, 0));
        // Viewport coordinates run from 0 to 1 with y upwards, hence the 1 - on y alone.
        Assert.Equal(sx / 540, v.X, 3); Assert.Equal(1 - sy / 960, v.Y, 3);
        Assert.Equal(wx, cam.ViewportToWorldPoint(v).X, 3);
    }

    [Fact]
    public void camera_follows_its_object_and_main_skips_inactive_cameras()
    {
        using var scene = new Scene();
        var cam = MakeCamera();
        cam.Transform.LocalPosition = new Vector3(10, 0, 0);
        // A point at the camera's own x falls on the middle column, 540 / 2.
        Assert.Equal(270, cam.WorldToScreenPoint(new Vector3(10, 0, 0)).X, 3);
        cam.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// A unit square with texture coordinates equal to its positions, cut into two triangles that
    /// share the corners 0 and 2. The six indices and the corner order are relied on by the tests
    /// that use it.
    /// </summary>
    static Mesh Quad()
    {
        var m = new Mesh();
        m.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]);
        m.SetUVs([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        m.SetColors([Color.White, Color.White, Color.White, Color.White]);
        m.SetTriangles([0, 1, 2, 0, 2, 3]);
        return m;
    }

    [Fact]
    public void draw_mesh_runs_the_shader_at_once_and_draws_in_the_same_frame_under_the_ui()
    {
        using var scene = new Scene();
        scene.Backend.Recorder.RecordDraws = true;
        var shader = new Shader("canvas/screen_quad_shader", (in ShaderInput input, Span<Vertex> output) =>
        {
            Shader.DefaultProgram(input, output);
            // With the property at 0, positions become mesh units times 100 and need no camera,
            // which this test does not create. Only Position is overwritten, so what the default
            // program wrote to the other fields stays.
            if (input.Properties.GetInt("use_camera_transform") == 0)
                for (int i = 0; i < output.Length; i++) output[i].Position = new Vector2(input.Mesh.Vertices[i].X * 100, input.Mesh.Vertices[i].Y * 100);
        });
        Shader.Register(shader);
        var found = Shader.Find("canvas/screen_quad_shader")!;
        scene.ImageBox("ui", 0, 0, 10, 10);
        var mesh = Quad();
        var props = new ShaderProperties();
        props.SetInt("use_camera_transform", 0);
        props.SetColor("_color", new Color(1, 0, 0, 0.5f));
        Graphics.DrawMesh(mesh, null, found, props);
        mesh.Clear(); // the call already took what it needed
        scene.Frames();
        var draws = scene.Backend.Recorder.LastFrameDraws;
        // The mesh comes first and the UI box second, which puts the mesh underneath.
        Assert.Equal(2, draws.Count);
        Assert.Equal(6, draws[0].Indices.Length);
        // Corner 2 of the mesh is (1, 1), times 100 in the shader.
        Assert.Equal(new Vector2(100, 100), draws[0].Vertices[2].Position);
        // White vertices multiplied by "_color" give the tint itself.
        Assert.Equal(new Color(1, 0, 0, 0.5f), draws[0].Vertices[0].Color);
        Assert.Equal(new Vector2(0, 1), draws[0].Vertices[0].UV); // v flipped to rows top-down
        scene.Frames();
        Assert.Single(scene.Backend.Recorder.LastFrameDraws); // immediate: gone the next frame
    }

    [Fact]
    public void draw_mesh_with_an_index_outside_the_mesh_draws_nothing_and_says_why()
    {
        using var scene = new Scene();
        var mesh = Quad();
        // The quad has corners 0 to 3, so one bad index is enough for nothing to be queued, though
        // the other two are valid.
        mesh.SetTriangles([0, 1, 9]);
        Graphics.DrawMesh(mesh, null, null, null);
        Assert.Equal(0, scene.Host.GetSystem<RenderSystem>()!.QueuedDraws);
        Assert.True(scene.Log.Contains("index 9 is outside"));
    }

    [Fact]
    public void ui_dump_lists_active_objects_with_pixel_rects_texts_and_interactable_flags()
    {
        using var scene = new Scene();
        var button = scene.ButtonBox("ok", 10, 20, 100, 50);
        var label = new GameObject("caption", button.GameObject).AddComponent<Label>();
        label.Text = "Готово";
        var hidden = scene.Box("hidden", 0, 0, 5, 5);
        hidden.SetActive(false);
        button.Interactable = false;
        // The dump is taken without running a frame, so it has to reflect the changes made just
        // above.
        var json = System.Text.Json.JsonDocument.Parse(UiDump.ToJson(scene.Host));
        var objects = json.RootElement.GetProperty("objects").EnumerateArray().ToList();
        // Single also fails when a path is listed twice, not only when it is missing.
        var ok = objects.Single(o => o.GetProperty("path").GetString() == "canvas/ok");
        Assert.Equal(10, ok.GetProperty("rect").GetProperty("x").GetDouble());
        // Boxes are placed from the bottom of the canvas and the dump counts from the top: 960 -
        // 20 - 50 = 890.
        Assert.Equal(890, ok.GetProperty("rect").GetProperty("y").GetDouble());
        Assert.False(ok.GetProperty("interactable").GetBoolean());
        Assert.Contains("Button", ok.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal("Готово", objects.Single(o => o.GetProperty("path").GetString() == "canvas/ok/caption").GetProperty("text").GetString());
        // Compared with the label's own figure rather than a fixed number, so a change of default
        // font size does not break the test.
        Assert.Equal(label.DrawnFontPixels, objects.Single(o => o.GetProperty("path").GetString() == "canvas/ok/caption").GetProperty("font_px").GetSingle(), 2);
        Assert.DoesNotContain(objects, o => o.GetProperty("path").GetString() == "canvas/hidden");
    }

    [Fact]
    public void clipboard_goes_through_the_backend_and_video_only_logs()
    {
        using var scene = new Scene();
        Clipboard.Set("copied");
        // Read from the backend first, since Get alone could be satisfied by a copy kept inside
        // Clipboard.
        Assert.Equal("copied", scene.Backend.ClipboardText);
        Assert.Equal("copied", Clipboard.Get());
        Video.PlayFullScreen("movies/intro.mp4");
        Assert.True(scene.Log.Contains("movies/intro.mp4"));
    }
}
