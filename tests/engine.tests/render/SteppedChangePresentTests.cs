using System.Numerics;

namespace Engine.Tests.Render;

/// <summary>
/// Fades and animations change what is drawn by steps the window can show (1/255 of alpha, whole
/// device pixels of position), so the frames of a slow change between two steps present nothing,
/// and they end exactly on the value asked for.
/// </summary>
public class SteppedChangePresentTests
{
    public static TheoryData<string> SlowFades => new() { "image fade", "group fade", "animated alpha" };

    [Theory]
    [MemberData(nameof(SlowFades))]
    public void a_slow_fade_presents_once_a_step_of_alpha_and_ends_exactly_at_its_target(string kind)
    {
        using var scene = new Scene();
        var image = scene.ImageBox("fading", 40, 40, 100, 100);
        CanvasGroup? group = kind == "group fade" ? image.GameObject.AddComponent<CanvasGroup>() : null;
        Func<float> alpha = group != null ? () => group.Alpha : () => image.Color.A;
        if (group != null) group.Alpha = 0;
        else image.Color = image.Color with { A = 0 };
        scene.Frames(3);

        // From 0 to 1 over 10 s at 60 frames a second: 600 frames, 255 steps.
        switch (kind)
        {
            case "image fade": Tween.FadeAlpha(image, 1, 10); break;
            case "group fade": Tween.FadeAlpha(group!, 1, 10); break;
            default:
                var animator = image.GameObject.AddComponent<Animator>();
                animator.Asset = new AnimationAsset { Name = "fade in" }.AddState("in",
                    new AnimationClip("in", 10, new AnimationCurve(AnimatedProperty.Alpha, [new(0, 0), new(10, 1)])));
                animator.Play("in");
                break;
        }
        int presented = 0;
        float shown = alpha();
        for (int frame = 0; frame < 610; frame++)
        {
            int before = scene.Backend.FramesPresented;
            scene.Frames(1);
            bool present = scene.Backend.FramesPresented > before;
            float now = alpha();
            Assert.Equal(now != shown, present);
            if (present)
            {
                // One level of an 8-bit channel at a time: the fade stays as smooth as the screen can show.
                Assert.InRange(now - shown, 0.5f / 255, 1.5f / 255);
                presented++;
            }
            shown = now;
        }
        Assert.InRange(presented, 250, 256);
        Assert.Equal(1f, alpha());
        Assert.Equal(0, Presents(scene, 5));
    }

    [Fact]
    public void a_fade_to_a_value_off_the_steps_ends_on_that_value()
    {
        using var scene = new Scene();
        var image = scene.ImageBox("fading", 40, 40, 100, 100);
        image.Color = image.Color with { A = 0.9f };
        bool done = false;
        Tween.FadeAlpha(image, 0.3337f, 3, () => done = true);
        scene.Frames(200);
        Assert.True(done);
        Assert.Equal(0.3337f, image.Color.A);
    }

    [Fact]
    public void a_fast_fade_still_presents_every_frame()
    {
        using var scene = new Scene();
        var image = scene.ImageBox("fading", 40, 40, 100, 100);
        scene.Frames(3);
        Tween.FadeAlpha(image, 0, 0.25f);
        int before = scene.Backend.FramesPresented;
        scene.Frames(14);
        Assert.Equal(14, scene.Backend.FramesPresented - before);
        scene.Frames(3);
        Assert.Equal(0, image.Color.A);
    }

    public static TheoryData<AnimatedProperty, float, float> Slides => new()
    {
        // property, canvas pixels per unit, scale of the moving object's parent
        { AnimatedProperty.PositionX, 1, 1 },
        { AnimatedProperty.PositionY, 2, 1 },
        { AnimatedProperty.PositionX, 1, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void a_slow_slide_presents_a_frame_a_device_pixel_at_whole_pixel_offsets_and_settles_where_authored(
        AnimatedProperty property, float canvasScale, float parentScale)
    {
        using var scene = new Scene();
        scene.Canvas.ScaleRule = (_, _) => canvasScale;
        var parent = scene.Box("parent", 0, 0, 200, 200);
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        var image = scene.ImageBox("sliding", 40.3f, 60.3f, 30, 20, parent);
        bool horizontal = property == AnimatedProperty.PositionX;
        float start = horizontal ? 40.3f : 60.3f, distance = 3.4f;
        scene.Backend.Recorder.RecordDraws = true;
        scene.Frames(3);
        float startEdge = Edge(scene, horizontal);

        // 3.4 canvas units over 2 s: a few device pixels, 120 frames.
        var animator = image.GameObject.AddComponent<Animator>();
        animator.Asset = new AnimationAsset { Name = "slide" }.AddState("slide",
            new AnimationClip("slide", 2, new AnimationCurve(property, [new(0, start), new(2, start + distance)])));
        animator.Play("slide");
        float pixels = distance * canvasScale * parentScale;
        var edges = new List<float>();
        for (int frame = 0; frame < 130; frame++)
        {
            int before = scene.Backend.FramesPresented;
            scene.Frames(1);
            if (scene.Backend.FramesPresented > before) edges.Add(MathF.Abs(Edge(scene, horizontal) - startEdge));
        }
        Assert.InRange(edges.Count, (int)pixels, (int)MathF.Ceiling(pixels) + 1);
        // Every step on the way is a whole number of pixels from the start; only the end is where the clip puts it.
        Assert.All(edges.SkipLast(1), e => Assert.Equal(MathF.Round(e), e, 0.002f));
        Assert.Equal(pixels, edges[^1], 0.002f);
        var position = image.Transform.AnchoredPosition;
        Assert.Equal(start + distance, horizontal ? position.X : position.Y);
        Assert.Equal(0, Presents(scene, 5));
    }

    /// <summary>The left (or bottom) edge in window pixels of what the last frame drew: the only picture in the scene.</summary>
    static float Edge(Scene scene, bool horizontal)
    {
        var vertices = scene.Backend.Recorder.LastFrameDraws.SelectMany(d => d.Vertices).ToList();
        Assert.NotEmpty(vertices);
        return horizontal ? vertices.Min(v => v.Position.X) : vertices.Max(v => v.Position.Y);
    }

    static int Presents(Scene scene, int frames)
    {
        int before = scene.Backend.FramesPresented;
        scene.Frames(frames);
        return scene.Backend.FramesPresented - before;
    }
}
