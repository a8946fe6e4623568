/*
 * Checks how canvases, cameras, panels and background pictures adapt to the shape of the screen or
 * of their parent. Each test creates a scene of a chosen pixel size, attaches the fitting
 * component, runs at least one frame so that it can act, and reads back the resulting size, scale
 * or anchors. Some also change the screen or the safe area afterwards to see whether the component
 * follows.
 */
using System.Numerics;
using vorthex;
using static Game.Tests.Support.ui_scene;

namespace Game.Tests.UI.Fitting;

public class fitting_tests
{
    /// <summary>
    /// The factor is (height / width) / (16 / 9), never below 1. At 900 by 1800 it is 2 / 1.778 =
    /// 1.125, so the reference height goes from 1920 to 2160, the orthographic size from 5 to 5.625
    /// and the field of view from 60 to 67.5. At 1200 by 900 the quotient is under 1 and is held at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(900, 1600, 1)]          // 16:9 as designed
    [InlineData(900, 1800, 1.125f)]     // 2:1 grows by 2 / (16/9)
    [InlineData(1200, 900, 1)]          // wider than designed: never scaled down
    public void canvas_and_cameras_grow_only_with_screens_taller_than_sixteen_by_nine(int width, int height, float factor)
    {
        using var scene = new ui_scene(width, height);
        var ui = new GameObject("ui");
        ui.AddComponent<Canvas>().ReferenceResolution = new Vector2(1080, 1920);
        ui.AddComponent<canvas_height_scaler>();
        var ortho = new GameObject("ortho").AddComponent<Camera>();
        ortho.OrthographicSize = 5;
        ortho.GameObject.AddComponent<height_scaling_camera>();
        var wide = new GameObject("perspective").AddComponent<Camera>();
        wide.FieldOfView = 60;
        wide.GameObject.AddComponent<height_scaling_perspective_camera>();
        scene.frames(0.1f);

        // Only the reference height grows; the designed width stays put.
        Assert.Equal(1080, ui.GetComponent<Canvas>()!.ReferenceResolution.X);
        Assert.Equal(1920 * factor, ui.GetComponent<Canvas>()!.ReferenceResolution.Y, 1);
        Assert.Equal(5 * factor, ortho.OrthographicSize, 3);
        Assert.Equal(60 * factor, wide.FieldOfView, 2);
    }

    [Theory]
    [InlineData(false, 5.625f)]
    [InlineData(true, 5)]
    public void a_camera_set_on_start_only_ignores_a_later_resize(bool on_start_only, float size_after_resize)
    {
        using var scene = new ui_scene(900, 1600);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.GameObject.AddComponent<height_scaling_camera>().apply_on_start_only = on_start_only;
        // The first frame runs at the designed 16:9 shape, so the size stays 5 and a later change
        // can only come from the resize.
        scene.frame();
        Assert.Equal(5, camera.OrthographicSize, 3);

        scene.backend.Resize(900, 1800);
        scene.frames(0.1f);
        Assert.Equal(size_after_resize, camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The safe area spans 50 to 950 of 1000 pixels across and 100 to 1800 of 2000 upwards, giving
    /// anchors 0.05 to 0.95 and 0.05 to 0.9. A direction that is not adaptive keeps the anchors set
    /// below: 0.2 to 0.8 across, 0.1 to 0.7 upwards.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.05f, 0.95f, 0.05f, 0.9f)]
    [InlineData(false, true, 0.2f, 0.8f, 0.05f, 0.9f)]
    [InlineData(true, false, 0.05f, 0.95f, 0.1f, 0.7f)]
    public void a_panel_fits_its_adaptive_directions_to_the_stored_safe_area(bool adaptive_width, bool adaptive_height,
        float x_min, float x_max, float y_min, float y_max)
    {
        using var scene = new ui_scene(1000, 2000);
        application.instance.m_screen_safe_area = new Rect(50, 100, 900, 1700);
        var panel = new GameObject("panel", scene.canvas);
        // Kept inactive until both flags are set, so the component does not wake up with its
        // default directions.
        panel.SetActive(false);
        panel.Transform.AnchorMin = new Vector2(0.2f, 0.1f);
        panel.Transform.AnchorMax = new Vector2(0.8f, 0.7f);
        var fit = panel.AddComponent<adaptive_rect>();
        (fit.m_adaptive_width, fit.m_adaptive_height) = (adaptive_width, adaptive_height);
        panel.SetActive(true);
        scene.frame();

        Assert.Equal(new Vector2(x_min, y_min), panel.Transform.AnchorMin);
        Assert.Equal(new Vector2(x_max, y_max), panel.Transform.AnchorMax);
        Assert.Contains(scene.log.Lines, l => l.Message == "(x:0.00, y:0.00, width:1000.00, height:2000.00)");
        Assert.Contains(scene.log.Lines, l => l.Message == "(x:50.00, y:100.00, width:900.00, height:1700.00)");

        // Widening the safe area to the whole screen must move the adaptive anchors to 1 in the
        // next frame, so the component has to keep watching the area after its first fit.
        application.instance.m_screen_safe_area = new Rect(0, 0, 1000, 2000);
        scene.frame();
        Assert.Equal(adaptive_width ? 1 : x_max, panel.Transform.AnchorMax.X, 4);
        Assert.Equal(adaptive_height ? 1 : y_max, panel.Transform.AnchorMax.Y, 4);
    }

    /// <summary>
    /// The parent's height / width is first held between 4/3 and 2.17. The picture is twice as high
    /// as wide, so filling a height of 1000 gives a width of 500, and filling a width of 600 gives
    /// a height of 1200. The scale is then 2.17 / aspect when filling the height, or aspect / (4/3)
    /// when filling the width, which makes it 1 at either limit.
    /// </summary>
    [Theory]
    [InlineData(400, 1000, 500, 1000, 1)]        // aspect 2.5 is planned as 2.17: fills the height
    [InlineData(500, 1000, 500, 1000, 1.085f)]   // 2.0: fills the height, scaled by 2.17 / 2
    [InlineData(600, 900, 600, 1200, 1.125f)]    // 1.5: fills the width, scaled by 1.5 / (4/3)
    [InlineData(400, 400, 400, 800, 1)]          // 1.0 is planned as 4/3: fills the width
    public void a_background_picture_is_sized_and_scaled_for_its_parent(float pw, float ph, float w, float h, float scale)
    {
        using var scene = new ui_scene();
        var parent = box(scene.canvas, "parent", new Vector2(pw, ph), image: false);
        var picture = new GameObject("picture", parent);
        // The 100 by 200 texture supplies the ratio of 2 behind the expected sizes; its buffer
        // holds four bytes per pixel.
        picture.AddComponent<Image>().Texture = new Texture(100, 200, new byte[100 * 200 * 4]);
        picture.AddComponent<full_screen_sprite_helper_2>();
        scene.frame();

        Assert.Equal(new Vector2(w, h), picture.Transform.SizeDelta);
        Assert.Equal(scale, picture.Transform.LocalScale.X, 4);
        Assert.Equal(scale, picture.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void the_fixed_ratio_helper_plans_with_its_own_picture_ratio_and_the_plain_one_stretches_to_the_screen()
    {
        using var scene = new ui_scene(500, 1000);
        var parent = box(scene.canvas, "parent", new Vector2(400, 400), image: false);
        // No texture is assigned, so the ratio has to come from the component. The square parent
        // falls below 4/3, hence full width and a scale of 1.
        var fixed_ratio = new GameObject("fixed", parent).AddComponent<full_screen_sprite_helper_3>();
        var plain = new GameObject("plain", scene.canvas).AddComponent<full_screen_sprite_helper>();
        scene.frame();

        Assert.Equal(400, fixed_ratio.Transform.SizeDelta.X);
        Assert.Equal(400 * fixed_ratio.image_ratio, fixed_ratio.Transform.SizeDelta.Y, 3);
        Assert.Equal(Vector3.One, fixed_ratio.Transform.LocalScale);
        // The screen is twice as high as wide, and the plain helper ends with 2 across, 1 upwards
        // and 0 in depth.
        Assert.Equal(new Vector3(2, 1, 0), plain.Transform.LocalScale);
    }
}
