/*
 * Counts how many frames reach the window. Fixture builds the scene and runs it until nothing
 * changes; a test then makes one change, or none, and asks PresentsOver how many of the next
 * frames were presented. The count comes from the headless backend, while the host counts the
 * frames it skipped.
 */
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

    /// <summary>
    /// These names are matched by the switch in the test below. A name without a case would change
    /// nothing and fail the check for one presented frame.
    /// </summary>
    public static TheoryData<string> Changes => new() { "label text", "picture", "picture pixels", "moved object", "colour", "particle", "resize", "expose", "focus regained" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void every_kind_of_change_presents_one_frame_and_the_next_unchanged_frame_presents_none(string change)
    {
        using var f = new Fixture();
        // Proves the scene is steady first, so that the one frame counted later can only come from
        // the change.
        Assert.Equal(0, f.PresentsOver(2));
        switch (change)
        {
            case "label text": f.Label.Text = "changed"; break;
            case "picture": f.Picture.Texture = new Texture(2, 2, new byte[16]); break;
            // The texture object stays the same when its bytes are edited in place, so Version is
            // raised to make the edit noticed.
            case "picture pixels": f.Picture.Texture!.Pixels[0] = 0; f.Picture.Texture.Version++; break;
            case "moved object": f.Picture.Transform.AnchoredPosition += new Vector2(1, 0); break;
            case "colour": f.Picture.Color = new Color(1, 0, 0); break;
            case "particle": f.Particles.Burst = 1; f.Particles.Play(); break;
            case "resize": f.Scene.Backend.Resize(600, 900); break;
            // Nothing in the scene differs here, yet the window has to be given its picture again.
            case "expose": f.Scene.Backend.Expose(); break;
            case "focus regained":
                // Focus is taken away first so that the injected event really is a return of
                // focus.
                f.Scene.Host.SetFocus(false);
                f.Scene.Backend.Inject(new InputEvent(InputKind.FocusGained));
                break;
        }
        Assert.Equal(1, f.PresentsOver(1));
        // A particle lives for half a second and keeps changing the picture, so the frames after
        // its first are presented too.
        if (change != "particle") Assert.Equal(0, f.PresentsOver(2));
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
