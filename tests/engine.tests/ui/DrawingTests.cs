/*
 * Builds small scenes on a headless backend, runs frames and checks the quads that were recorded
 * for pictures, labels and scroll views. A drawing test takes its scene from Recording, places
 * boxes, runs frames and reads LastFrameDraws, with Bounds reducing vertices to a rectangle. Boxes
 * are placed from their parent's bottom-left corner, y up, on a canvas of 540 x 960, while
 * vertices and clips are in window pixels, y down: a box at height 0 that is 300 high spans 660 to
 * 960 there. A plain picture or a glyph takes four vertices: bottom-left, top-left, top-right,
 * bottom-right.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Starts from inverted extremes, so the first vertex sets both corners. It needs at least one
    /// vertex: an empty sequence leaves min above max, and a width taken from that is negative
    /// infinity, not zero.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Vertex> vertices)
    {
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var v in vertices) { min = Vector2.Min(min, v.Position); max = Vector2.Max(max, v.Position); }
        return (min, max);
    }

    /// <summary>
    /// Recording is switched on before a test runs its frames, because the assertions read the
    /// draws of the last frame run. Tests that look at nothing but label measurements or clicks
    /// make a plain Scene instead. The caller owns the scene and disposes it.
    /// </summary>
    static Scene Recording()
    {
        var scene = new Scene();
        scene.Backend.Recorder.RecordDraws = true;
        return scene;
    }

    [Fact]
    public void later_siblings_draw_on_top_and_group_alpha_multiplies_vertex_alpha()
    {
        using var scene = Recording();
        var tex = Texture.Paint(4, 4, p => p.Clear(Color.White));
        var group = scene.Box("group", 0, 0, 540, 960).AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        // Both pictures cover the same square, so nothing but their order in the vertex buffer
        // decides which one is seen on top.
        var first = scene.ImageBox("first", 0, 0, 10, 10, group.GameObject);
        first.Color = new Color(1, 0, 0);
        var second = scene.ImageBox("second", 0, 0, 10, 10, group.GameObject);
        second.Texture = tex;
        second.Color = new Color(0, 1, 0, 0.5f);
        scene.Frames();
        var draws = scene.Backend.Recorder.LastFrameDraws;
        // Both small pictures are copied into the shared atlas: one batch, quads in tree order.
        Assert.Single(draws);
        // The group's alpha of 0.5 multiplies the alpha of each picture: 1 x 0.5 = 0.5 for the red
        // one, 0.5 x 0.5 = 0.25 for the green one. Vertex 4 is the first corner of the second
        // quad, so these two lines also prove that the later sibling comes later in the batch.
        Assert.Equal(new Color(1, 0, 0, 0.5f), draws[0].Vertices[0].Color);
        Assert.Equal(new Color(0, 1, 0, 0.25f), draws[0].Vertices[4].Color);
    }

    [Fact]
    public void images_of_one_texture_share_one_draw_call()
    {
        using var scene = Recording();
        for (int i = 0; i < 20; i++) scene.ImageBox("i" + i, i * 10, 0, 10, 10);
        scene.Frames();
        Assert.Equal(1, scene.Backend.Recorder.LastFrameDrawCalls);
        // Twenty quads of two triangles each. The count shows that sharing a call did not lose any
        // picture.
        Assert.Equal(40, scene.Backend.Recorder.LastFrameTriangles);
    }

    /// <summary>
    /// The last two numbers are the size of the rectangle around what is drawn of a 100 x 100
    /// picture. A quarter of the radial fill stays within one quadrant, hence 50 x 50, and an
    /// amount of 0 must produce no draw at all.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.FilledHorizontal, 0.25f, 25, 100)]
    [InlineData(ImageFill.FilledVertical, 0.5f, 100, 50)]
    [InlineData(ImageFill.FilledRadial, 0.25f, 50, 50)]
    [InlineData(ImageFill.FilledRadial, 0f, 0, 0)]
    public void filled_images_cover_the_filled_part(ImageFill fill, float amount, float w, float h)
    {
        using var scene = Recording();
        var image = scene.ImageBox("bar", 0, 0, 100, 100);
        image.Fill = fill;
        image.FillAmount = amount;
        scene.Frames();
        var draws = scene.Backend.Recorder.LastFrameDraws;
        // A width of 0 marks the case without geometry. It has to return here, since the list is
        // empty and draws[0] would throw.
        if (w == 0) { Assert.Empty(draws); return; }
        var (min, max) = Bounds(draws[0].Vertices);
        Assert.Equal(w, max.X - min.X, 2);
        Assert.Equal(h, max.Y - min.Y, 2);
    }

    [Fact]
    public void sliced_image_keeps_its_corners_and_shrinks_borders_that_do_not_fit()
    {
        using var scene = Recording();
        var tex = Texture.Paint(30, 30, p => p.Clear(Color.White));
        tex.Border = new Vector4(10, 10, 10, 10);
        // The two directions test different paths: across, borders of 10 + 10 fit easily into 200,
        // while down, they do not fit into 12 and are scaled by 12 / 20.
        var image = scene.ImageBox("panel", 0, 0, 200, 12);
        image.Texture = tex;
        image.Fill = ImageFill.Sliced;
        scene.Frames();
        var v = scene.Backend.Recorder.LastFrameDraws[0].Vertices;
        // Nine patches share the corners of a 4 x 4 grid, stored row by row from the bottom. From
        // vertex 0, vertex 1 is therefore one column to the right and vertex 4 one row up, which
        // is a smaller y in the window.
        Assert.Equal(16, v.Length);
        Assert.Equal(10, v[1].Position.X - v[0].Position.X, 3);   // left column keeps 10 px
        Assert.Equal(6, v[0].Position.Y - v[4].Position.Y, 3);    // 10 + 10 > 12: each border shrinks to 6
    }

    [Fact]
    public void label_shrinks_to_fit_its_box_and_setting_the_same_text_does_no_layout()
    {
        using var scene = Recording();
        var label = scene.Box("l", 0, 0, 200, 40).AddComponent<Label>();
        label.FontSize = 40;
        label.MinFontSize = 10;
        label.Text = "A rather long caption that must wrap";
        scene.Frames();
        // At 40 the caption does not fit the 200 x 40 box, so a size between the minimum of 10 and
        // 40 must have been chosen. The hundredth of a unit allowed below absorbs rounding in the
        // measured size.
        Assert.True(label.UsedFontSize < 40);
        Assert.True(label.TextSize.X <= 200.01f && label.TextSize.Y <= 40.01f, $"text {label.TextSize}");
        var (min, max) = Bounds(scene.Backend.Recorder.LastFrameDraws.SelectMany(d => d.Vertices));
        // The box lies at the bottom of the window, from 920 to 960, and one pixel is allowed
        // around it for the edges of the glyph quads.
        Assert.True(min.X >= -1 && max.X <= 201 && min.Y >= 919 && max.Y <= 961, $"glyphs {min}..{max}");

        var before = label.UsedFontSize;
        // A separate string object with the same characters, so a comparison by reference would
        // see a change where a comparison by value sees none.
        label.Text = new string("A rather long caption that must wrap".ToCharArray()); // equal text, new string
        // Read after the assignment and before the frames, so that a difference could come only
        // from work those frames do.
        int generation = scene.Host.Glyphs.Generation;
        scene.Frames();
        Assert.Equal(before, label.UsedFontSize);
        Assert.Equal(generation, scene.Host.Glyphs.Generation);
    }

    [Fact]
    public void a_label_draws_its_shadow_first_offset_in_its_colour_and_follows_a_new_text_and_a_fade()
    {
        using var scene = Recording();
        var label = scene.Box("l", 100, 100, 300, 60).AddComponent<Label>();
        label.Text = "1s";
        label.Color = Color.White;
        var shade = new Color(0.02f, 0.01f, 0.08f, 0.85f);
        label.ShadowColor = shade;
        label.ShadowOffset = new Vector2(2, -2);
        scene.Frames();

        var v = scene.Backend.Recorder.LastFrameDraws.SelectMany(d => d.Vertices).ToArray();
        // The whole shadow precedes the whole text, rather than shadow and letter alternating, so
        // the buffer splits into two equal halves and vertex i of the shadow matches vertex half +
        // i of the text.
        int half = v.Length / 2;
        Assert.Equal(8 * 2, v.Length); // two glyphs, each drawn twice
        Assert.All(v[..half], x => Assert.Equal(shade, x.Color));
        Assert.All(v[half..], x => Assert.Equal(Color.White, x.Color));
        // The canvas is in window pixels, y up; the window's y runs down: 2 right and 2 down.
        for (int i = 0; i < half; i++) Assert.Equal(v[half + i].Position + new Vector2(2, 2), v[i].Position);

        label.Text = "59s";
        label.Color = Color.White with { A = 0.5f };
        scene.Frames();
        v = scene.Backend.Recorder.LastFrameDraws.SelectMany(d => d.Vertices).ToArray();
        Assert.Equal(12 * 2, v.Length);
        // Vertex 0 belongs to the shadow. Its own alpha of 0.85 is multiplied by the label's 0.5,
        // giving 0.425, so a faded label does not leave a dark shadow behind.
        Assert.Equal(0.85f * 0.5f, v[0].Color.A, 4);
    }

    [Theory]
    // box width, box height, wrap -> expected lines (0: too long even at the minimum)
    [InlineData(600, 40, false, 1)]
    [InlineData(440, 70, true, 2)]   // the power's name goes whole to a second line
    [InlineData(440, 40, true, 0)]   // no room for two lines: drawn at the minimum, flagged
    [InlineData(200, 200, true, 0)]  // the name alone is wider than the box: never split into pieces by choice
    public void label_never_shrinks_below_its_minimum_and_wraps_whole_words(float width, float height, bool wrap, int lines)
    {
        using var scene = Recording();
        var label = scene.Box("l", 0, 0, width, height).AddComponent<Label>();
        label.FontSize = 40;
        label.MinFontSize = 24;
        label.Bold = true;
        label.Wrap = wrap;
        label.Text = "888.888 quattuorquinquagintillion";
        scene.Frames();
        Assert.True(label.UsedFontSize >= 24, $"drawn at {label.UsedFontSize}");
        // The expected line count doubles as the overflow flag: 0 means that no size from 24 to 40
        // fits. Lines and text size are then left unchecked, because such a text is larger than
        // its box.
        Assert.Equal(lines == 0, label.Overflows);
        if (lines > 0)
        {
            Assert.Equal(lines, label.LineCount);
            Assert.True(label.TextSize.X <= width + 0.01f && label.TextSize.Y <= height + 0.01f, $"text {label.TextSize}");
        }
        // This canvas has a pixel per unit.
        Assert.Equal(label.UsedFontSize, label.DrawnFontPixels, 3);
    }

    [Theory]
    [InlineData("Hello", false, 1)]
    [InlineData("Привет мир, как дела у всех сегодня", true, 2)]
    [InlineData("line one\nline two", false, 2)]
    public void label_wraps_latin_and_cyrillic(string text, bool wrap, int minLines)
    {
        using var scene = new Scene();
        var label = scene.Box("l", 0, 0, 300, 200).AddComponent<Label>();
        label.FontSize = 30; label.Wrap = wrap; label.Text = text;
        scene.Frames();
        // The expected count is a lower bound, since where words break depends on the font's
        // widths. The last case has wrapping off and still needs two lines, which shows that an
        // explicit line break counts without it.
        Assert.InRange(label.LineCount, minLines, 10);
        Assert.True(label.TextSize.X <= 300.01f);
    }

    [Fact]
    public void glyphs_are_rasterised_at_the_window_pixel_scale()
    {
        using var scene = Recording();
        var label = scene.Box("l", 0, 0, 400, 100).AddComponent<Label>();
        // With automatic sizing off the font stays at 20 units, so a change in height comes from
        // the window's scale and not from a new fit.
        label.AutoSize = false; label.FontSize = 20; label.Text = "W";
        scene.Frames();
        float small = Bounds(scene.Backend.Recorder.LastFrameDraws[0].Vertices).Max.Y - Bounds(scene.Backend.Recorder.LastFrameDraws[0].Vertices).Min.Y;
        scene.Backend.Resize(1080, 1920); // twice the pixels per canvas unit
        scene.Frames();
        var v = scene.Backend.Recorder.LastFrameDraws[0].Vertices;
        float large = Bounds(v).Max.Y - Bounds(v).Min.Y;
        // The window doubled in both directions, so the ratio should be 2. The margin of a tenth
        // is there because glyph quads snap to whole pixels, which weighs noticeably on a letter
        // this small.
        Assert.InRange(large / small, 1.8f, 2.2f);
    }

    [Fact]
    public void scroll_view_clips_its_content_and_scrolls_by_wheel_and_drag()
    {
        using var scene = Recording();
        var view = scene.ImageBox("view", 0, 0, 200, 300).GameObject.AddComponent<ScrollView>();
        var content = new GameObject("content", view.GameObject).Transform;
        // Anchored along the viewport's top edge with the pivot at its own top, so offset 0 shows
        // the start of the content. The width follows the viewport and the height is 900, which
        // leaves 900 - 300 = 600 units to scroll.
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = Vector2.One; content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 900);
        view.Content = content;
        var item = scene.ImageBox("item", 0, 850, 50, 50, content.GameObject); // at the content's top
        scene.Frames();
        Assert.Equal(new RectInt(0, 660, 200, 300), scene.Backend.Recorder.LastFrameDraws[^1].Clip);
        Assert.Equal(0, view.NormalizedPosition);

        scene.Host.Wheel(new Vector2(100, 800), -1);
        // One notch down moves 120 units. The drag below carries the pointer 200 pixels up, and
        // the content follows it: 120 + 200 = 320.
        Assert.Equal(120, view.Offset, 3);
        scene.Host.Drag(new Vector2(100, 900), new Vector2(100, 700));
        Assert.Equal(320, view.Offset, 3);
        view.NormalizedPosition = 1;
        scene.Frames();
        Assert.Equal(600, view.Offset, 3);
        Assert.Equal(960 - 300 - 0f, content.PixelRect.Y + 600, 2); // content top moved up by the offset
        scene.Host.Wheel(new Vector2(100, 800), -10);
        // Ten notches would add 1200 to an offset already at 600, so this checks that scrolling
        // stops at the end.
        Assert.Equal(1, view.NormalizedPosition);
    }

    [Fact]
    public void what_a_scroll_view_clips_away_entirely_is_not_drawn_and_what_it_shows_in_part_is()
    {
        using var scene = Recording();
        var view = scene.Box("view", 0, 0, 200, 300).AddComponent<ScrollView>();
        var content = new GameObject("content", view.GameObject).Transform;
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = Vector2.One; content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 3000);
        view.Content = content;
        // Thirty rows of 100 units (a red picture and a label), the first 25 units below the top:
        // the 300-unit viewport shows rows 0 and 1 whole and row 2 in part.
        var red = new Color(1, 0, 0);
        for (int i = 0; i < 30; i++)
        {
            scene.ImageBox("row" + i, 0, 2875 - i * 100, 200, 100, content.GameObject).Color = red;
            scene.Box("text" + i, 0, 2875 - i * 100, 200, 100, content.GameObject).AddComponent<Label>().Text = "row " + i;
        }
        scene.Frames();
        var draws = scene.Backend.Recorder.LastFrameDraws;
        Assert.Single(draws); // pictures and glyphs share the atlas and the clip
        var vertices = draws[0].Vertices;
        // Row 2 spans 2675 to 2775 in the content and the viewport shows 2700 to 3000, so it
        // counts as visible, while row 3 ends at 2675 and is dropped. That leaves three pictures
        // of four vertices.
        Assert.Equal(3 * 4, vertices.Count(v => v.Color == red));
        Assert.InRange(vertices.Count(v => v.Color != red) / 4, 3, 3 * 5); // the glyphs of three labels
        // A row shown in part keeps its full quad and relies on the clip to cut it. Row 2 reaches
        // down to 660 + 325 = 985, past the viewport's end at 960, so one row height is allowed
        // below.
        Assert.All(vertices, v => Assert.InRange(v.Position.Y, 660 - 1, 960 + 100));
    }

    [Fact]
    public void a_small_picture_draws_from_its_copy_in_the_shared_atlas_and_a_large_one_from_its_own_texture()
    {
        using var scene = Recording();
        // Six pixels of four bytes, top row first. The first and last have colours of their own,
        // so a shifted or flipped copy would be noticed.
        var small = new Texture(3, 2, [10, 20, 30, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255, 40, 50, 60, 255]);
        var large = new Texture(300, 300, new byte[300 * 300 * 4]);
        scene.ImageBox("small", 0, 0, 30, 20).Texture = small;
        scene.ImageBox("large", 0, 100, 300, 300).Texture = large;
        scene.Frames();
        var draws = scene.Backend.Recorder.LastFrameDraws;
        Assert.Equal(2, draws.Count);
        // Corners bottom-left, top-left, top-right, bottom-right: the top-left and bottom-right uvs
        // land on the copy's first and last pixels.
        var atlas = scene.Host.Glyphs.Texture;
        // Turns a uv into the texel corner it names and returns the four bytes of the pixel at dx,
        // dy from there. The bottom-right uv lies just past the last pixel, which is why that
        // lookup steps back by one both ways.
        byte[] At(Vector2 uv, int dx, int dy)
        {
            int x = (int)MathF.Round(uv.X * atlas.Width) + dx, y = (int)MathF.Round(uv.Y * atlas.Height) + dy;
            return atlas.Pixels.AsSpan((y * atlas.Width + x) * 4, 4).ToArray();
        }
        var v = draws[0].Vertices;
        Assert.Equal([10, 20, 30, 255], At(v[1].UV, 0, 0));
        Assert.Equal([40, 50, 60, 255], At(v[3].UV, -1, -1));
        Assert.Equal(new Vector2(0, 0), draws[1].Vertices[1].UV);
    }

    [Fact]
    public void content_outside_the_viewport_cannot_be_clicked()
    {
        using var scene = new Scene();
        var view = scene.Box("view", 0, 500, 200, 100).AddComponent<ScrollView>();
        // The button lands at 500 - 300 = 200 on the canvas, still inside the window, so nothing
        // but the viewport's clipping can keep the click from it.
        var button = scene.ButtonBox("far", 0, -300, 100, 100, view.GameObject); // below the viewport
        int clicks = 0;
        button.Click += () => clicks++;
        scene.Host.Click(button.GameObject);
        Assert.Equal(0, clicks);
    }
}
