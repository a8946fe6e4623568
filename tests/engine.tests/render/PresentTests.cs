using System.Numerics;

namespace Engine.Tests.Render;

/// <summary>
/// A frame that draws what the window already shows is neither rendered nor presented; every kind
/// of visible change is. The scene: a picture, a label and an idle particle system, settled.
/// </summary>
public class PresentTests
{
    sealed class Fixture : IDisposable
    {
        public readonly Scene Scene = new();
        public readonly Image Picture;
        public readonly Label Label;
        public readonly ParticleSystem Particles;

        public Fixture()
        {
            Picture = Scene.ImageBox("picture", 40, 40, 100, 100);
            // Two by two pixels of four bytes each, hence 16.
            Picture.Texture = new Texture(2, 2, Enumerable.Repeat((byte)200, 16).ToArray());
            Label = Scene.Box("label", 40, 300, 300, 60).AddComponent<Label>();
            Label.Text = "steady";
            Particles = Scene.Box("fx", 300, 500, 10, 10).AddComponent<ParticleSystem>();
            // Awake already started it: stopped and emptied, it draws nothing until played.
            Particles.Stop();
            // Stop ends emission; particles already alive have to be removed separately, or they
            // would keep the picture changing.
            Particles.SetParticles([], 0);
            Particles.StartLifetime = 0.5f;
            Particles.EmissionRate = 0;
            // The first frames draw a new scene and so present; they are run here to keep them out
            // of the tests' counts.
            Scene.Frames(3);
        }

        public int Presented => Scene.Backend.FramesPresented;

        /// <summary>How many of <paramref name="frames"/> frames were presented.</summary>
        public int PresentsOver(int frames)
        {
            // FramesPresented is a running total that includes the fixture's own frames, so only
            // the difference is of use.
            int before = Presented;
            Scene.Frames(frames);
            return Presented - before;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void a_frame_that_changes_nothing_presents_nothing_while_time_runs_on()
    {
        using var f = new Fixture();
        double before = Time.UnscaledTimeSinceStart;
        int skipped = f.Scene.Host.FramesSkipped;
        Assert.Equal(0, f.PresentsOver(30));
        // Skipping the drawing must not stop the clock: 0.45 s over 30 frames asks for at least
        // 0.015 s a frame.
        Assert.True(Time.UnscaledTimeSinceStart - before > 0.45);
        Assert.Equal(30, f.Scene.Host.FramesSkipped - skipped);
        // What the window shows is still the whole scene: the last presented frame drew it.
        Assert.True(f.Scene.Backend.Recorder.LastFrameTriangles > 0);
    }

    public static TheoryData<string> Changes => new()
    {
        "label text", "longer text", "picture", "picture pixels", "moved object", "colour", "faded out", "appeared",
        "particle", "resize", "display scale", "expose", "focus regained",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void every_kind_of_change_presents_one_frame_of_only_its_pixels_and_the_next_unchanged_frame_presents_none(string change)
    {
        using var f = new Fixture();
        Assert.Equal(0, f.PresentsOver(2));
        GameObject? changed = null;
        switch (change)
        {
            case "label text": f.Label.Text = "changed"; changed = f.Label.GameObject; break;
            case "longer text": f.Label.Text = "steady, and longer"; changed = f.Label.GameObject; break;
            case "picture": f.Picture.Texture = new Texture(2, 2, new byte[16]); changed = f.Picture.GameObject; break;
            case "picture pixels": f.Picture.Texture!.Pixels[0] = 0; f.Picture.Texture.Version++; changed = f.Picture.GameObject; break;
            case "moved object": f.Picture.Transform.AnchoredPosition += new Vector2(1, 0); changed = f.Picture.GameObject; break;
            case "colour": f.Picture.Color = new Color(1, 0, 0); changed = f.Picture.GameObject; break;
            case "faded out": f.Picture.Color = f.Picture.Color with { A = 0 }; changed = f.Picture.GameObject; break;
            case "appeared": changed = f.Scene.ImageBox("new", 200, 600, 50, 50).GameObject; break;
            case "particle": f.Particles.Burst = 1; f.Particles.Play(); changed = f.Particles.GameObject; break;
            case "resize": f.Scene.Backend.Resize(600, 900); break;
            case "display scale": f.Scene.Backend.SetDisplayScale(2); break;
            case "expose": f.Scene.Backend.Expose(); break;
            case "focus regained":
                f.Scene.Host.SetFocus(false);
                f.Scene.Backend.Inject(new InputEvent(InputKind.FocusGained));
                break;
        }
        var before = changed is { } o ? UiSystem.PixelClip(o.Transform) : default;
        Assert.Equal(1, f.PresentsOver(1));
        var damage = f.Scene.Backend.LastPresentedDamage;
        if (changed == null) Assert.Null(damage); // the window may have lost its pixels: all of it
        else if (change != "particle")
        {
            // Only around the object (its place before and after, a couple of pixels of margin), and all of its changed part.
            Assert.NotNull(damage);
            var after = UiSystem.PixelClip(changed.Transform);
            var around = Grow(Union(before, after), 3);
            Assert.All(damage, d => Assert.True(Inside(d, around), $"{d} reaches outside {around}"));
            Assert.NotEmpty(damage);
            if (change is "moved object" or "colour" or "faded out" or "appeared" or "picture")
                Assert.True(damage.Any(d => Inside(after, d)), $"{after} is not redrawn whole by {string.Join(", ", damage)}");
        }
        if (change != "particle") Assert.Equal(0, f.PresentsOver(2));
    }

    static RectInt Grow(RectInt r, int by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
    static RectInt Union(RectInt a, RectInt b) => a.Width == 0 ? b : new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y),
        Math.Max(a.X + a.Width, b.X + b.Width) - Math.Min(a.X, b.X), Math.Max(a.Y + a.Height, b.Y + b.Height) - Math.Min(a.Y, b.Y));
    static bool Inside(RectInt inner, RectInt outer)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    [Fact]
    public void a_bar_filled_by_less_than_a_pixel_a_frame_presents_only_when_its_edge_reaches_the_next_pixel()
    {
        using var f = new Fixture();
        var bar = f.Scene.ImageBox("bar", 40.3f, 700, 201, 20);
        bar.Fill = ImageFill.FilledHorizontal;
        bar.FillAmount = 0.1f;
        f.Scene.Frames(2);
        int presented = 0;
        for (int i = 0; i < 300; i++)
        {
            bar.FillAmount += 0.035f / 201; // a 96 s run of a 201 px bar at 60 frames a second
            presented += f.PresentsOver(1);
        }
        // 300 × 0.035 px = 10.5 px: one present for each whole pixel the edge crossed.
        Assert.InRange(presented, 10, 11);
        // The fill's right edge sits on a whole pixel.
        f.Scene.Backend.Recorder.RecordDraws = true;
        f.Scene.Backend.Expose();
        f.Scene.Frames(1);
        var place = bar.Transform.PixelRect;
        float right = f.Scene.Backend.Recorder.LastFrameDraws.SelectMany(d => d.Vertices)
            .Where(v => v.Position.Y >= place.Y && v.Position.Y <= place.Y + place.Height && v.Position.X > place.X && v.Position.X < place.X + place.Width)
            .Max(v => v.Position.X);
        Assert.Equal(MathF.Round(right), right);
        Assert.InRange(right, 40.3f + 201 * 0.15f, 40.3f + 201 * 0.16f);
    }

    [Fact]
    public void a_living_particle_presents_every_frame_until_it_is_gone()
    {
        using var f = new Fixture();
        // The fixture set the emission rate to 0, so these three are the only particles and the
        // scene can become steady again.
        f.Particles.Burst = 3;
        f.Particles.Play();
        Assert.Equal(10, f.PresentsOver(10));
        f.Scene.Frames(40); // past the particles' half-second life
        Assert.Equal(0, f.Particles.ParticleCount);
        Assert.Equal(0, f.PresentsOver(5));
    }

    [Fact]
    public void with_present_only_changes_off_every_frame_is_presented()
    {
        using var f = new Fixture();
        // The scene is as steady as in the first test; only this switch makes its unchanged frames
        // count as presented.
        f.Scene.Host.PresentOnlyChanges = false;
        Assert.Equal(10, f.PresentsOver(10));
    }
}
