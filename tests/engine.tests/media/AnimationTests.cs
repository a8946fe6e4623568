/*
 * Exercises fades, the Animator, curves, particles and resource lookup, mostly in a Scene whose
 * Frames call runs a number of frames of a given length. Expected values follow from the time
 * passed, scaled by Time.TimeScale, so the steps are chosen to land on moments that are easy to
 * work out. PopAsset supplies the states and the trigger that the animator tests share.
 */
using System.Numerics;

namespace Engine.Tests.Media;

public class AnimationTests
{
    [Fact]
    public void fade_stands_still_while_the_time_scale_is_zero_then_finishes_once()
    {
        using var scene = new Scene();
        var group = scene.Box("g", 0, 0, 10, 10).AddComponent<CanvasGroup>();
        int done = 0;
        Tween.FadeAlpha(group, 0, 1, () => done++);
        scene.Frames(5, 0.1f);
        Assert.Equal(0.5f, group.Alpha, 1f / 255);
        float halfway = group.Alpha;
        // Fifty frames of 0.1 s would finish the fade many times over if they counted. At scale
        // zero the alpha must not move at all, hence the exact comparison.
        Time.TimeScale = 0;
        scene.Frames(50, 0.1f);
        Assert.Equal(halfway, group.Alpha);
        Time.TimeScale = 1;
        // A full 1 s for the remaining 0.5 s, so the extra frames would expose a callback that ran
        // again.
        scene.Frames(10, 0.1f);
        Assert.Equal(0, group.Alpha);
        Assert.Equal(1, done);
    }

    [Fact]
    public void a_new_fade_on_the_same_target_replaces_the_old_one()
    {
        using var scene = new Scene();
        var image = scene.ImageBox("i", 0, 0, 10, 10);
        bool firstDone = false, secondDone = false;
        Tween.FadeAlpha(image, 0, 1, () => firstDone = true);
        scene.Frames(2, 0.1f);
        Tween.FadeAlpha(image, 1, 0.2f, () => secondDone = true);
        // Two seconds outlast the first fade's own 1 s as well, so had it survived it would have
        // called back.
        scene.Frames(20, 0.1f);
        Assert.Equal(1, image.Color.A);
        Assert.False(firstDone);
        Assert.True(secondDone);
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void fade_of_a_destroyed_target_is_dropped_quietly()
    {
        using var scene = new Scene();
        var image = scene.ImageBox("i", 0, 0, 10, 10);
        bool done = false;
        Tween.FadeAlpha(image, 0, 1, () => done = true);
        GameObject.Destroy(image.GameObject);
        scene.Frames(20, 0.1f);
        Assert.False(done);
        Assert.False(scene.Errors);
    }

    /// <summary>
    /// The idle clip has no length and no curves, so entering it leaves the properties as the
    /// previous clip set them. The appear clip lasts 1 s and passes on to idle, while spin starts
    /// over at its end. The PositionY curve names "child" and moves that object instead of the
    /// animator's own.
    /// </summary>
    static AnimationAsset PopAsset() => new AnimationAsset { Name = "pop", DefaultState = "idle" }
        .AddState("idle", new AnimationClip("idle", 0))
        .AddState("appear", new AnimationClip("appear", 1,
            new AnimationCurve(AnimatedProperty.Scale, [new(0, 0.8f), new(1, 1f, Ease.OutQuad)]),
            new AnimationCurve(AnimatedProperty.Alpha, [new(0, 0), new(0.5f, 1)]),
            new AnimationCurve(AnimatedProperty.PositionY, [new(0, -100), new(1, 0)], "child"),
            new AnimationCurve(AnimatedProperty.Rotation, [new(0, 0), new(1, 90)])), next: "idle")
        .AddState("spin", new AnimationClip("spin", 1, new AnimationCurve(AnimatedProperty.Rotation, [new(0, 0), new(1, 360)])), loop: true)
        .AddTrigger("show", "appear");

    [Fact]
    public void animator_plays_states_fired_by_triggers_with_easing_and_moves_on_when_done()
    {
        using var scene = new Scene();
        Resources.Register("animations/pop", PopAsset());
        var o = scene.Box("window", 0, 0, 100, 100);
        var group = o.AddComponent<CanvasGroup>();
        var child = scene.Box("child", 0, 0, 10, 10, o);
        var animator = o.AddComponent<Animator>();
        animator.Asset = Resources.LoadRequired<AnimationAsset>("animations/pop");
        animator.Play("idle");
        Assert.Equal("idle", animator.CurrentState);
        animator.SetTrigger("show");
        // Both frames count towards appear, which then stands at 0.5 s of 1 s: the scale is 0.8 +
        // 0.2 × 0.75 = 0.95 and the alpha is already at its last key.
        scene.Frames(2, 0.25f);
        Assert.Equal("appear", animator.CurrentState);
        Assert.Equal(0.8f + 0.2f * 0.75f, o.Transform.LocalScale.X, 3); // out-quad at half time
        Assert.Equal(1, group.Alpha, 3);
        // Halfway, to the nearest pixel of the window (the parent, scaled, makes a pixel a little more than a unit).
        Assert.Equal(-50, child.Transform.AnchoredPosition.Y, 1.1f);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        // 0.5 + 0.6 = 1.1 s is past the clip's end, so the animator moves on to idle.
        scene.Frames(2, 0.3f);
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(1, o.Transform.LocalScale.X, 3); // the clip's end was applied before moving on
        Assert.Equal(90, o.Transform.LocalRotation, 3);
    }

    /// <summary>
    /// The second argument of Evaluate is the step. The distance from the previous key is rounded
    /// to the nearest step, not cut off: 1.7 becomes 2, while at 1.5 s half of 6.6 is 3.3 and
    /// becomes 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]      // the first key
    [InlineData(0.5f, 2f)]    // 1.7 from the first key: two whole steps
    [InlineData(1f, 3.4f)]    // a key is its own value, off the steps
    [InlineData(1.5f, 6.4f)]  // steps count from the previous key: 3.4 + 3
    [InlineData(2f, 10f)]
    [InlineData(9f, 10f)]     // after the last key
    public void a_stepped_curve_moves_by_whole_steps_from_the_previous_key_and_holds_its_keys_exactly(float time, float expected)
    {
        var curve = new AnimationCurve(AnimatedProperty.PositionX, [new(0, 0), new(1, 3.4f), new(2, 10)]);
        Assert.Equal(expected, curve.Evaluate(time, 1), 0.0001f);
    }

    [Fact]
    public void animator_stands_still_at_time_scale_zero_and_loops_a_looping_state()
    {
        using var scene = new Scene();
        var o = scene.Box("spinner", 0, 0, 10, 10);
        var animator = o.AddComponent<Animator>();
        animator.Asset = PopAsset();
        animator.Play("spin");
        scene.Frames(1, 0.25f);
        Time.TimeScale = 0;
        scene.Frames(10, 0.25f);
        Assert.Equal(90, o.Transform.LocalRotation, 3);
        Time.TimeScale = 1;
        // Four frames add one whole turn, so 1.25 s wraps to 0.25 s and 90 degrees again; a clip
        // held at its end would read 360.
        scene.Frames(4, 0.25f);
        Assert.Equal(90, o.Transform.LocalRotation, 3);
        Assert.Equal("spin", animator.CurrentState);
    }

    [Fact]
    public void unknown_state_logs_a_warning_and_keeps_the_current_one()
    {
        using var scene = new Scene();
        var animator = scene.Box("a", 0, 0, 10, 10).AddComponent<Animator>();
        animator.Asset = PopAsset();
        animator.Play("spin");
        animator.Play("nope");
        Assert.Equal("spin", animator.CurrentState);
        Assert.True(scene.Log.Contains("no state \"nope\""));
    }

    [Fact]
    public void particles_emit_bursts_and_rate_live_their_lifetime_and_can_be_rewritten()
    {
        using var scene = new Scene();
        var ps = scene.Box("fx", 100, 100, 10, 10).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Burst = 5; ps.EmissionRate = 10; ps.EmissionRateMultiplier = 2; ps.StartLifetime = 1; ps.Duration = 0.5f;
        ps.Play();
        Assert.Equal(5, ps.ParticleCount);
        // The burst gives 5 at once, and 10 × 2 a second over 0.5 s adds 10. None has reached its
        // lifetime of 1 s, so they live on after emission has stopped.
        scene.Frames(5, 0.1f);
        Assert.Equal(15, ps.ParticleCount);   // 20 a second for half a second
        Assert.False(ps.IsPlaying);
        var buffer = new Particle[64];
        int n = ps.GetParticles(buffer);
        Assert.Equal(15, n);
        buffer[0].Position = new Vector3(7, 8, 0);
        // Keeps the first three of the buffer and drops the other twelve.
        ps.SetParticles(buffer, 3);
        Assert.Equal(3, ps.ParticleCount);
        ps.GetParticles(buffer);
        Assert.Equal(new Vector3(7, 8, 0), buffer[0].Position);
        // 1.1 s is longer than the lifetime, and nothing new is emitted because the duration has
        // run out.
        scene.Frames(11, 0.1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void resources_missing_paths_are_null_or_a_named_error()
    {
        using var scene = new Scene();
        Resources.Register("text/a", new TextAsset("a", "x"));
        Assert.Null(Resources.Load<TextAsset>("text/missing"));
        // Load gives null for an asset of another type just as for a missing one; LoadRequired
        // tells the two apart by its exception.
        Assert.Null(Resources.Load<AnimationAsset>("text/a"));
        var e = Assert.Throws<KeyNotFoundException>(() => Resources.LoadRequired<TextAsset>("prefabs/windows/popups/nothing"));
        Assert.Contains("prefabs/windows/popups/nothing", e.Message);
        var cast = Assert.Throws<InvalidCastException>(() => Resources.LoadRequired<AnimationAsset>("text/a"));
        Assert.Contains("text/a", cast.Message);
    }
}
