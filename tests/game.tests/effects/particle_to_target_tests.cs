/*
 * Checks how particle_to_target draws dying particles to a point given in pixels. A test silences
 * the emitter with quiet(), runs one frame so that the pull component has started, and only then
 * places particles with SetParticles. The next frame applies the pull and GetParticles reads the
 * result back. Particle positions are local to the emitter, so they go through LocalToPixels
 * before they are compared with a target.
 */
using System.Numerics;
using vorthex;

namespace Game.Tests.Effects;

public class particle_to_target_tests
{
    /// <summary>
    /// With automatic start, steady emission and burst off, the buffer holds just the particles a
    /// test sets, and their indexes stay predictable.
    /// </summary>
    static ParticleSystem quiet(GameObject o)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.EmissionRate = 0;
        p.Burst = 0;
        return p;
    }

    static Particle at(Vector2 local, float remaining) => new() { Position = new Vector3(local, 0), RemainingLifetime = remaining, StartLifetime = 3 };

    [Fact]
    public void only_particles_in_their_last_half_second_are_pulled_towards_the_target()
    {
        using var scene = new window_scene();
        var emitter = new GameObject("emitter", scene.canvas);
        emitter.Transform.AnchoredPosition = new Vector2(-50, 120);
        emitter.Transform.LocalScale = new Vector3(2, 2, 1);
        var system = quiet(emitter);
        var pull = emitter.AddComponent<particle_to_target>();
        pull.Target = new Vector3(500, 40, 0);
        scene.frame();
        Assert.True(system.IsPlaying);

        var far = new Vector2(10, 20);
        var near = new Vector2(-30, 5);
        // Only the middle particle is inside the last half second: 0.25 is below 0.5, while 2 and
        // 0.6 are above it and must keep their local positions.
        system.SetParticles(new[] { at(far, 2), at(near, 0.25f), at(far, 0.6f) }, 3);
        // Taken before the frame, because the pull overwrites the local position.
        var near_world = Vector2.Transform(near, emitter.Transform.LocalToPixels);
        scene.frame();

        var buffer = new Particle[4];
        Assert.Equal(3, system.GetParticles(buffer));
        Assert.Equal(3, pull.count);
        Assert.Equal(far, new Vector2(buffer[0].Position.X, buffer[0].Position.Y));
        Assert.Equal(far, new Vector2(buffer[2].Position.X, buffer[2].Position.Y));
        var moved = Vector2.Transform(new Vector2(buffer[1].Position.X, buffer[1].Position.Y), emitter.Transform.LocalToPixels);
        // The share of the distance left is (remaining / 0.5) to the power 0.8. Here 0.25 / 0.5 =
        // 0.5, and 0.5^0.8 is about 0.574.
        var f = MathF.Pow(0.5f, 0.8f);
        var expected = new Vector2(500, 40) + (near_world - new Vector2(500, 40)) * f;
        Assert.Equal(expected, moved, new vector2_close(0.01f));
    }

    [Fact]
    public void a_particle_at_the_end_of_its_life_sits_on_the_target()
    {
        using var scene = new window_scene();
        var emitter = new GameObject("emitter", scene.canvas);
        var system = quiet(emitter);
        var pull = emitter.AddComponent<particle_to_target>();
        pull.Target = new Vector3(200, 300, 0);
        scene.frame();
        system.SetParticles(new[] { at(new Vector2(5, 5), 0.0001f), at(new Vector2(5, 5), 0.5f) }, 2);
        // Zero frame time keeps the particle with 0.0001 s left alive while the pull still runs.
        // Its share is (0.0001 / 0.5)^0.8, about 0.001, which the half-pixel tolerance allows for;
        // at exactly 0.5 s the share is 1 and the particle stays put.
        scene.host.RunFrame(0);

        var buffer = new Particle[2];
        system.GetParticles(buffer);
        var world = Vector2.Transform(new Vector2(buffer[0].Position.X, buffer[0].Position.Y), emitter.Transform.LocalToPixels);
        Assert.Equal(new Vector2(200, 300), world, new vector2_close(0.5f));
        Assert.Equal(new Vector2(5, 5), new Vector2(buffer[1].Position.X, buffer[1].Position.Y), new vector2_close(0.001f));
    }

    [Fact]
    public void without_a_particle_system_the_pull_switches_itself_off()
    {
        using var scene = new window_scene();
        var pull = new GameObject("empty", scene.canvas).AddComponent<particle_to_target>();
        scene.frame();
        Assert.False(pull.Enabled);
    }

    [Fact]
    public void an_assigned_system_on_another_object_is_pulled_too()
    {
        using var scene = new window_scene();
        var emitter = new GameObject("emitter", scene.canvas);
        var system = quiet(emitter);
        var pull = new GameObject("puller", scene.canvas).AddComponent<particle_to_target>();
        pull.system = system;
        pull.Target = new Vector3(0, 0, 0);
        scene.frame();
        Assert.True(pull.Enabled);
        system.SetParticles(new[] { at(new Vector2(50, 50), 0.25f) }, 1);
        scene.frame();
        var buffer = new Particle[1];
        system.GetParticles(buffer);
        Assert.NotEqual(new Vector3(50, 50, 0), buffer[0].Position);
    }
}
