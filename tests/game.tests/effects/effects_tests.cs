/*
 * Checks the effects director, which copies effect templates into the scene, places them and
 * removes them after a set time. Waited effects are coroutines that put their copy under a given
 * parent, whereas effects placed at a point land under an object named effects_layer, where
 * all_spawned looks for them. Tests assign a prefab field on the director, start the effect,
 * advance the scene clock and check the copy just before and just after its expected end. Where
 * the place on screen matters, they count recorded triangles near the point. The last test reaches
 * the director through a cash card.
 */
using System.Collections;
using System.Numerics;
using vorthex;

namespace Game.Tests.Effects;

public class effects_tests
{
    /// <summary>
    /// An inactive template lets a test prove that the director switches its copy on.
    /// </summary>
    static GameObject template(string name, bool active = true)
    {
        var t = GameObject.CreateTemplate(name);
        t.SetActive(active);
        return t;
    }

    /// <summary>The copies the director placed at points, wherever it shows them.</summary>
    static IEnumerable<GameObject> all_spawned(window_scene scene)
        => scene.host.Roots.SelectMany(r => r.GetComponentsInChildren<RectTransform>(includeInactive: true)).Select(t => t.GameObject)
            .Where(o => o.Parent is { } p && p.Name == "effects_layer");

    /// <summary>
    /// Single also checks the number of copies: none, or two with the same name, throws.
    /// </summary>
    static GameObject spawned(window_scene scene, string name) => all_spawned(scene).Single(o => o.Name == name);

    /// <summary>
    /// Has to run after the window_scene is created. The cash card test gives its controller no
    /// reference to this director, so registration as the instance is checked here for every test.
    /// </summary>
    static effects director(window_scene scene)
    {
        var director = new GameObject("effects").AddComponent<effects>();
        Assert.Same(director, effects.instance);
        return director;
    }

    /// <summary>
    /// The member names also serve as template names, through which.ToString() in start.
    /// </summary>
    public enum wrapper { movie_finished, balloons_box, silver_chest, golden_chest, new_movie_reward, clapperboard }

    /// <summary>
    /// Assigns the prefab field before calling the play method, since the method takes no template
    /// of its own. The routine is returned, not run; the caller hands it to scene.run. The default
    /// case stands for clapperboard.
    /// </summary>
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

    /// <summary>
    /// Each lifetime is bracketed: for 2.2 s the copy must still live at 2.1 s and be gone at 2.25
    /// s, with the routine ending at the same time.
    /// </summary>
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

        // No frame has run yet, so the copy has to appear as soon as the routine is started.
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
        Engine.Core.Time.TimeScale = 0;
        try
        {
            // Six seconds is longer than the four-second lifetime, so an effect counting unscaled
            // time would end here.
            scene.frames(6);
            Assert.False(done());
            Assert.Single(parent.Children);
        }
        finally { Engine.Core.Time.TimeScale = 1; }
        // None of the frozen time counts, so the full four seconds are still to come.
        scene.frames(4.1f);
        Assert.True(done());
    }

    static GameObject with_particles(GameObject parent, string name)
    {
        var o = GameObject.CreateTemplate(name, parent);
        o.AddComponent<ParticleSystem>();
        return o;
    }

    /// <summary>Particles that stay where they are born (no speed) for a while, so they mark the effect's place.</summary>
    static GameObject still_particles(GameObject parent, string name)
    {
        var o = GameObject.CreateTemplate(name, parent);
        // A burst of 5 with no emission rate gives exactly five particles. They live 5 s, longer
        // than the effects in these tests, so when they disappear it is because the copy was
        // removed and not because they expired.
        var p = o.AddComponent<ParticleSystem>();
        (p.StartSpeed, p.Burst, p.EmissionRate, p.StartLifetime, p.StartSize) = (0, 5, 0, 5, 12);
        return o;
    }

    /// <summary>Triangles drawn in the last frame whose centre lies within <paramref name="radius"/> pixels of <paramref name="at"/>.</summary>
    static int triangles_near(window_scene scene, Vector3 at, float radius = 10)
    {
        // Works only if RecordDraws was on before the frame ran, because it reads the draws of the
        // last recorded frame. Each three indices form one triangle, and the mean of its corners
        // is its centre. For a 12-pixel square particle, both triangles centre about 3 pixels from
        // its middle, well within the default radius of 10.
        int count = 0;
        foreach (var d in scene.backend.Recorder.LastFrameDraws)
            for (int i = 0; i + 2 < d.Indices.Length; i += 3)
            {
                var centre = (d.Vertices[d.Indices[i]].Position + d.Vertices[d.Indices[i + 1]].Position + d.Vertices[d.Indices[i + 2]].Position) / 3;
                if (Vector2.Distance(centre, new Vector2(at.X, at.Y)) <= radius) count++;
            }
        return count;
    }

    static effects drawn_director(window_scene scene)
    {
        scene.backend.Recorder.RecordDraws = true;
        return director(scene);
    }

    public enum placed { play, cash_screen_effect, cash, cards }

    [Theory]
    [InlineData(placed.play)]
    [InlineData(placed.cash_screen_effect)]
    [InlineData(placed.cash)]
    [InlineData(placed.cards)]
    public void an_effect_placed_at_a_point_is_drawn_there_over_the_screen_and_lets_clicks_through(placed which)
    {
        using var scene = new window_scene();
        var d = drawn_director(scene);
        var t = template("sparks");
        still_particles(t, "particles");
        // A picture that would take the pointer if the layer did not let it through.
        t.AddComponent<Engine.UI.Image>().RaycastTarget = true;
        // The two flights get a pull towards a far point, so the test also shows that the copy
        // itself starts at the asked point and not at the target.
        if (which is placed.cash or placed.cards)
            t.Find("particles")!.AddComponent<particle_to_target>().Target = new Vector3(500, 900, 0);
        var at = new Vector3(120, 300, 0);
        switch (which)
        {
            case placed.play: d.play(t, at, 1); break;
            case placed.cash_screen_effect: d.m_cash_screen_effect_prefab = t; d.play_cash_screen_effect(at, 1); break;
            case placed.cash: d.m_cash_effect_prefab = t; scene.run(d.play_cash(at, new Vector3(500, 900, 0))); break;
            default: d.m_cards_effect_prefab = t; scene.run(d.play_cards(at, new Vector3(500, 900, 0))); break;
        }
        scene.frame();

        // Five particles of two triangles each make at least ten.
        Assert.True(triangles_near(scene, at) >= 2 * 5, "the effect's particles are not drawn at the point asked for");
        // Guards against a copy that is drawn at the origin because its position was not carried
        // over to the screen.
        Assert.Equal(0, triangles_near(scene, Vector3.Zero, 60));
        // A button under the effect still takes the click.
        var button = new GameObject("under", scene.canvas).AddComponent<Engine.UI.Button>();
        button.TargetGraphic = button.GameObject.AddComponent<Engine.UI.Image>();
        button.Transform.SizeDelta = new Vector2(100, 100);
        // The button lies under the copy's picture, which accepts the pointer; the click arrives
        // only if the effects layer lets it through.
        button.GameObject.set_world_position(at);
        int clicks = 0;
        button.Click += () => clicks++;
        scene.frame();
        scene.press_and_release(new Vector2(at.X, at.Y), new Vector2(at.X, at.Y));
        Assert.Equal(1, clicks);

        // 3.1 s is past the end of the screen effects (3 s) and of the flights (2 s), though the
        // particles would live for 5 s. The button's picture is not counted: triangles of a 100 by
        // 100 square centre about 24 pixels from its middle.
        scene.frames(3.1f);
        Assert.Equal(0, triangles_near(scene, at));
    }

    [Fact]
    public void a_screen_effect_sets_the_multiplier_of_the_first_particle_system_only_and_goes_after_three_seconds()
    {
        using var scene = new window_scene();
        var d = director(scene);
        var t = template("burst", active: false);
        // The first system sits one level deeper than the second, so the test fixes the search
        // order: depth first finds "first", whereas a search level by level would find "second".
        var first = with_particles(GameObject.CreateTemplate("branch", t), "first");
        with_particles(t, "second");

        d.play(t, new Vector3(40, 50, 0), 1000);
        var copy = spawned(scene, "burst");
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(40, 50, 0), copy.get_world_position());
        Assert.Equal(new[] { 1000f, 1f }, copy.GetComponentsInChildren<ParticleSystem>().Select(p => p.EmissionRateMultiplier));
        // The multiplier must go to the copy; written to the template, it would carry over into
        // later copies.
        Assert.Equal(1f, first.GetComponent<ParticleSystem>()!.EmissionRateMultiplier);

        scene.frames(2.9f);
        Assert.False(copy.IsDestroyed);
        scene.frames(0.15f);
        Assert.True(copy.IsDestroyed);
    }

    /// <summary>
    /// The multiplier of 5 has no particle system to go to. That must not stop the effect from
    /// being shown and removed on time.
    /// </summary>
    [Fact]
    public void a_screen_effect_without_particles_still_shows_and_goes()
    {
        using var scene = new window_scene();
        var d = director(scene);
        d.m_cash_screen_effect_prefab = template("plain");
        d.play_cash_screen_effect(new Vector3(1, 2, 0), 5);
        var copy = spawned(scene, "plain");
        scene.frames(3.05f);
        Assert.True(copy.IsDestroyed);
    }

    /// <summary>
    /// Flights leave the copy's active flag as the template has it, unlike the other effects, which
    /// switch an inactive copy on. The routine still ends after 2 s when the copy is inactive.
    /// </summary>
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
        var copy = spawned(scene, "flight");
        Assert.Equal(active, copy.ActiveSelf);
        // Inactive objects have to be included, or the case with an inactive template would find
        // no component.
        Assert.Equal(target, copy.GetComponentInChildren<particle_to_target>(includeInactive: true)!.Target);
        // The target is set on the copy alone, so the template keeps its zero vector.
        Assert.Equal(Vector3.Zero, pull.Target);
        scene.frames(1.9f);
        Assert.False(done());
        scene.frames(0.15f);
        Assert.True(done());
        Assert.True(copy.IsDestroyed);
    }

    /// <summary>
    /// Turning sounds off silences the clip but not the picture: the copy appears and is gone by
    /// 2.05 s in both cases.
    /// </summary>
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

    /// <summary>
    /// The card's own effect wins over the director's screen effect, which is the fallback. Without
    /// a spawn point nothing is thrown, whichever effect is set.
    /// </summary>
    [Theory]
    [InlineData(true, true, "own")]
    [InlineData(false, true, "screen")]
    [InlineData(true, false, null)]
    [InlineData(false, false, null)]
    public void a_cash_card_throws_its_arrival_particles_once_from_its_spawn_point(bool own_effect, bool spawn_point, string? expected)
    {
        using var scene = new window_scene();
        var d = director(scene);
        scene.backend.Recorder.RecordDraws = true;
        d.m_cash_screen_effect_prefab = template("screen");
        still_particles(d.m_cash_screen_effect_prefab, "p");
        var own = template("own");
        still_particles(own, "p");

        var card = new GameObject("card", scene.canvas);
        // The card stays inactive while its fields are filled, so that its start-up code sees them
        // once it is switched on.
        card.SetActive(false);
        var controller = card.AddComponent<cash_card_controller>();
        if (own_effect) controller.m_effect = own;
        if (spawn_point)
        {
            controller.m_arrival_particles_spawn_point = new GameObject("spawn", card);
            // Moves the spawn point off the card's centre, so that particles thrown from the
            // card's own position would be noticed.
            controller.m_arrival_particles_spawn_point.Transform.AnchoredPosition = new Vector2(30, -40);
        }
        controller.m_cash_effect_spawn_rate = 250;
        card.SetActive(true);
        scene.frame();
        // The second frame shows that the throw is not repeated: Assert.Single below would find
        // two copies.
        scene.frame();

        var copies = all_spawned(scene).Where(r => r.Name is "own" or "screen").ToList();
        if (expected == null) { Assert.Empty(copies); return; }
        var copy = Assert.Single(copies);
        Assert.Equal(expected, copy.Name);
        Assert.Equal(250f, copy.GetComponentInChildren<ParticleSystem>()!.EmissionRateMultiplier);
        var at = controller.m_arrival_particles_spawn_point!.get_world_position();
        Assert.Equal(at, copy.get_world_position());
        Assert.True(triangles_near(scene, at) >= 2 * 5, "the arrival particles are not drawn at the spawn point");
    }
}
