using System.Collections;
using System.Numerics;
using Engine;
using Game.Tests.Windows;
using vorthex;

namespace Game.Tests.Effects;

public class effects_tests
{
    static GameObject template(string name, bool active = true)
    {
        var t = GameObject.CreateTemplate(name);
        t.SetActive(active);
        return t;
    }

    static effects director(window_scene scene)
    {
        var director = new GameObject("effects").AddComponent<effects>();
        Assert.Same(director, effects.instance);
        return director;
    }

    public enum wrapper { movie_finished, balloons_box, silver_chest, golden_chest, new_movie_reward, clapperboard }

    static (GameObject template, IEnumerator routine) start(effects director, wrapper which, GameObject parent)
    {
        var t = template(which.ToString(), active: false);
        switch (which)
        {
            case wrapper.movie_finished: director.m_movie_finished_effect_prefab = t; return (t, director.play_movie_finished_effect(parent, "any movie", "any user"));
            case wrapper.balloons_box: director.m_balloons_box_effect_prefab = t; return (t, director.play_balloons_box_effect(parent));
            case wrapper.silver_chest: director.m_silver_chest_effect_prefab = t; return (t, director.play_silver_chest_effect(parent));
            case wrapper.golden_chest: director.m_golden_chest_effect_prefab = t; return (t, director.play_golden_chest_effect(parent));
            case wrapper.new_movie_reward: director.m_new_movie_reward_effect_prefab = t; return (t, director.play_new_movie_reward_effect(parent));
            default: director.m_add_actor_сlapperboard_effect_prefab = t; return (t, director.play_add_actor_сlapperboard_effect(parent));
        }
    }

    [Theory]
    [InlineData(wrapper.movie_finished, 2.2f)]
    [InlineData(wrapper.balloons_box, 4f)]
    [InlineData(wrapper.silver_chest, 2.2f)]
    [InlineData(wrapper.golden_chest, 2.2f)]
    [InlineData(wrapper.new_movie_reward, 3.5f)]
    [InlineData(wrapper.clapperboard, 3f)]
    public void a_waited_effect_lives_under_its_parent_for_its_lifetime(wrapper which, float lifetime)
    {
        using var scene = new window_scene();
        var parent = new GameObject("parent", scene.canvas);
        var (t, routine) = start(director(scene), which, parent);
        var done = scene.run(routine);

        var copy = Assert.Single(parent.Children);
        Assert.Equal(t.Name, copy.Name);
        Assert.True(copy.ActiveSelf);
        scene.frames(lifetime - 0.1f);
        Assert.False(copy.IsDestroyed);
        Assert.False(done());
        scene.frames(0.15f);
        Assert.True(copy.IsDestroyed);
        Assert.True(done());
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void a_waited_effect_does_not_end_while_time_stands_still()
    {
        using var scene = new window_scene();
        var parent = new GameObject("parent", scene.canvas);
        var (_, routine) = start(director(scene), wrapper.balloons_box, parent);
        var done = scene.run(routine);
        Engine.Time.TimeScale = 0;
        try
        {
            scene.frames(6);
            Assert.False(done());
            Assert.Single(parent.Children);
        }
        finally { Engine.Time.TimeScale = 1; }
        scene.frames(4.1f);
        Assert.True(done());
    }

    static GameObject with_particles(GameObject parent, string name)
    {
        var o = GameObject.CreateTemplate(name, parent);
        o.AddComponent<ParticleSystem>();
        return o;
    }

    [Fact]
    public void a_screen_effect_sets_the_multiplier_of_the_first_particle_system_only_and_goes_after_three_seconds()
    {
        using var scene = new window_scene();
        var d = director(scene);
        var t = template("burst", active: false);
        var first = with_particles(GameObject.CreateTemplate("branch", t), "first");
        with_particles(t, "second");

        d.play(t, new Vector3(40, 50, 0), 1000);
        var copy = scene.host.Roots.Single(r => r.Name == "burst");
        Assert.True(copy.ActiveSelf);
        Assert.Null(copy.Parent);
        Assert.Equal(new Vector3(40, 50, 0), copy.get_world_position());
        Assert.Equal(new[] { 1000f, 1f }, copy.GetComponentsInChildren<ParticleSystem>().Select(p => p.EmissionRateMultiplier));
        Assert.Equal(1f, first.GetComponent<ParticleSystem>()!.EmissionRateMultiplier);

        scene.frames(2.9f);
        Assert.False(copy.IsDestroyed);
        scene.frames(0.15f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void a_screen_effect_without_particles_still_shows_and_goes()
    {
        using var scene = new window_scene();
        var d = director(scene);
        d.m_cash_screen_effect_prefab = template("plain");
        d.play_cash_screen_effect(new Vector3(1, 2, 0), 5);
        var copy = scene.host.Roots.Single(r => r.Name == "plain");
        scene.frames(3.05f);
        Assert.True(copy.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void a_flight_points_its_particles_at_the_target_and_keeps_its_template_state(bool cash, bool active)
    {
        using var scene = new window_scene();
        var d = director(scene);
        var t = template("flight", active);
        var pull = GameObject.CreateTemplate("particles", t).AddComponent<particle_to_target>();
        pull.GameObject.AddComponent<ParticleSystem>();
        if (cash) d.m_cash_effect_prefab = t; else d.m_cards_effect_prefab = t;
        var target = new Vector3(300, 20, 0);

        var done = scene.run(cash ? d.play_cash(new Vector3(10, 10, 0), target) : d.play_cards(new Vector3(10, 10, 0), target));
        var copy = scene.host.Roots.Single(r => r.Name == "flight");
        Assert.Equal(active, copy.ActiveSelf);
        Assert.Equal(target, copy.GetComponentInChildren<particle_to_target>(includeInactive: true)!.Target);
        Assert.Equal(Vector3.Zero, pull.Target);
        scene.frames(1.9f);
        Assert.False(done());
        scene.frames(0.15f);
        Assert.True(done());
        Assert.True(copy.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void perfect_shows_its_effect_and_sounds_only_when_sounds_are_on(bool sounds)
    {
        using var scene = new window_scene();
        application.instance.data.sounds.data = sounds;
        scene.player.m_perfect = new AudioClip("perfect", new float[1000], 1, 1000);
        var d = director(scene);
        d.m_perfect_effect_prefab = template("perfect", active: false);
        var parent = new GameObject("parent", scene.canvas);

        d.play_perfect(parent);
        Assert.Equal(sounds ? new[] { "perfect" } : Array.Empty<string>(), scene.take_sounds());
        var copy = Assert.Single(parent.Children);
        Assert.True(copy.ActiveSelf);
        scene.frames(2.05f);
        Assert.True(copy.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true, "own")]
    [InlineData(false, true, "screen")]
    [InlineData(true, false, null)]
    [InlineData(false, false, null)]
    public void a_cash_card_throws_its_arrival_particles_once_from_its_spawn_point(bool own_effect, bool spawn_point, string? expected)
    {
        using var scene = new window_scene();
        var d = director(scene);
        d.m_cash_screen_effect_prefab = template("screen");
        with_particles(d.m_cash_screen_effect_prefab, "p");
        var own = template("own");
        with_particles(own, "p");

        var card = new GameObject("card", scene.canvas);
        card.SetActive(false);
        var controller = card.AddComponent<cash_card_controller>();
        if (own_effect) controller.m_effect = own;
        if (spawn_point)
        {
            controller.m_arrival_particles_spawn_point = new GameObject("spawn", card);
            controller.m_arrival_particles_spawn_point.Transform.AnchoredPosition = new Vector2(30, -40);
        }
        controller.m_cash_effect_spawn_rate = 250;
        card.SetActive(true);
        scene.frame();
        scene.frame();

        var spawned = scene.host.Roots.Where(r => r.Name is "own" or "screen").ToList();
        if (expected == null) { Assert.Empty(spawned); return; }
        var copy = Assert.Single(spawned);
        Assert.Equal(expected, copy.Name);
        Assert.Equal(250f, copy.GetComponentInChildren<ParticleSystem>()!.EmissionRateMultiplier);
        var at = controller.m_arrival_particles_spawn_point!.get_world_position();
        Assert.Equal(at, copy.get_world_position());
    }
}
