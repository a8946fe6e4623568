/*
 * Checks the window that shows collected items and flies them to a target. The nested window class
 * builds the controller with its two holders, and its frame method advances the scene and gathers
 * the sounds played, so tests can compare whole sequences. The first item sits in one holder and
 * travels with it, while further items are copies that fly under the other holder. Tests start
 * show_and_wait or fly_item through scene.run, then step frame by frame and watch positions,
 * scales and destruction until the returned done function is true.
 */
using System.Numerics;
using vorthex;

namespace Game.Tests.Effects;

public class flight_tests
{
    sealed class window
    {
        public readonly window_scene scene = new();
        public readonly receive_collectable_controller controller;
        public readonly GameObject holder, others, prefab;
        public readonly List<string> sounds = new();

        public window()
        {
            scene.player.m_event_appearing = new AudioClip("appearing", new float[1000], 1, 1000);
            scene.player.m_event_gathering = new AudioClip("gathering", new float[1000], 1, 1000);
            var root = new GameObject("collect", scene.canvas);
            // The root is off while the holders are assigned, so the controller's start-up code
            // finds them when the root is switched on. It then hides the window again until an
            // item is shown.
            root.SetActive(false);
            controller = root.AddComponent<receive_collectable_controller>();
            holder = new GameObject("first_holder", root);
            holder.Transform.AnchoredPosition = new Vector2(0, 100);
            others = new GameObject("others", root);
            controller.m_first_item_holder = holder;
            controller.m_others_item_holder = others;
            root.SetActive(true);
            prefab = GameObject.CreateTemplate("coin");
        }

        public void frame()
        {
            scene.frame();
            // Sounds are taken after each frame, and taking them empties the scene's list, so each
            // one is added here once.
            sounds.AddRange(scene.take_sounds());
        }
    }

    static readonly Vector3 source = new(100, 800, 0), target = new(450, 80, 0);

    /// <summary>
    /// With a count of 0 the routine finishes inside scene.run, before any frame, and leaves the
    /// window off.
    /// </summary>
    [Fact]
    public void the_window_is_hidden_until_asked_and_zero_items_show_nothing()
    {
        var w = new window();
        using var _ = w.scene;
        Assert.False(w.controller.GameObject.ActiveSelf);
        var done = w.scene.run(w.controller.show_and_wait(w.prefab, 0, source, target));
        Assert.True(done());
        Assert.False(w.controller.GameObject.ActiveSelf);
        Assert.Empty(w.holder.Children);
        Assert.Empty(w.scene.take_sounds());
    }

    [Fact]
    public void one_item_appears_pauses_settles_and_flies_with_its_holder_to_the_target()
    {
        var w = new window();
        using var _ = w.scene;
        var done = w.scene.run(w.controller.show_and_wait(w.prefab, 1, source, target));
        Assert.True(w.controller.GameObject.ActiveSelf);
        var first = Assert.Single(w.holder.Children);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal(new[] { "appearing" }, w.scene.take_sounds());

        // 0.25 s after appearing and the 0.5 s pause: nothing has moved or shrunk.
        for (float t = 0; t < 0.7f; t += window_scene.frame_time) w.frame();
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(new Vector2(0, 100), w.holder.Transform.AnchoredPosition);

        int frames = 0;
        float smallest = 1;
        bool reached_target = false;
        // The frame limit makes a routine that never ends fail the test instead of hanging it.
        while (!done() && frames < 200)
        {
            w.frame();
            frames++;
            // A destroyed item is no longer read. The item itself shrinks just to 0.5; the last
            // shrink, at the target, is done by the holder.
            smallest = Math.Min(smallest, first.IsDestroyed ? smallest : first.Transform.LocalScale.X);
            // Counts only once the holder's scale has changed, so it proves that the holder
            // shrinks at the target and not on the way.
            if (!w.holder.Transform.LocalScale.Equals(Vector3.One) && w.holder.get_world_position() is var at
                && Vector3.Distance(at, target) < 0.01f) reached_target = true;
        }
        Assert.True(done());
        Assert.Equal(0.5f, smallest, 3);
        Assert.True(reached_target);
        // Settle, flight and shrink are about a quarter second each, plus the last frame.
        Assert.InRange(frames, 3 * 15 - 6, 3 * 15 + 8);
        Assert.Equal(new[] { "gathering" }, w.sounds);

        Assert.False(w.controller.GameObject.ActiveSelf);
        Assert.True(first.IsDestroyed);
        // The holder moved and shrank along with its item, so it has to be reset, or the next show
        // would begin at the target at a reduced size.
        Assert.Equal(Vector3.Zero, w.holder.Transform.LocalPosition);
        Assert.Equal(Vector3.One, w.holder.Transform.LocalScale);
    }

    [Fact]
    public void five_items_fly_four_copies_then_the_first_and_sound_five_times()
    {
        var w = new window();
        using var _ = w.scene;
        var done = w.scene.run(w.controller.show_and_wait(w.prefab, 5, source, target));
        // Drops the "appearing" sound, so the list compared at the end holds the gathering sounds
        // alone.
        w.scene.take_sounds();
        var first = w.holder.Children[0];
        var copies = new List<GameObject>();
        var left_source = new Dictionary<GameObject, int>();
        int first_shrunk = -1;
        for (int frame = 1; frame < 400 && !done(); frame++)
        {
            w.frame();
            // Copies leave the holder when they are destroyed, so references are kept here as they
            // appear, in the order of creation.
            foreach (var c in w.others.Children) if (!copies.Contains(c)) copies.Add(c);
            foreach (var c in copies)
                if (!c.IsDestroyed && !left_source.ContainsKey(c) && Vector3.Distance(c.get_world_position(), source) > 0.01f) left_source[c] = frame;
            // The -1 marks that shrinking has not been seen yet; only the first such frame is
            // kept.
            if (first_shrunk < 0 && !first.IsDestroyed && first.Transform.LocalScale.X < 1) first_shrunk = frame;
        }
        Assert.True(done());
        Assert.Equal(4, copies.Count);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.Equal(4, left_source.Count);
        var starts = copies.Select(c => left_source[c]).ToList();
        // Being sorted already means that the copies leave in the order in which they were
        // created, 3 to 7 frames apart.
        Assert.Equal(starts.OrderBy(s => s), starts);
        for (int i = 1; i < 4; i++) Assert.InRange(starts[i] - starts[i - 1], 3, 7);
        // The first item starts settling in the frame in which the last copy's flight starts.
        Assert.Equal(starts[^1], first_shrunk);
        // Four copies and the first item each sound once on arrival.
        Assert.Equal(Enumerable.Repeat("gathering", 5), w.sounds);
        Assert.Equal(Vector3.Zero, w.holder.Transform.LocalPosition);
    }

    [Fact]
    public void a_flight_with_no_duration_arrives_at_once()
    {
        var w = new window();
        using var _ = w.scene;
        var item = new GameObject("item", w.scene.canvas);
        item.Transform.LocalScale = new Vector3(2, 2, 1);
        bool ready = false;
        var done = w.scene.run(w.controller.fly_item(source, target, item, 0, () => ready = true));
        // No frame has run yet: with a duration of 0 the item must be at the target as soon as the
        // routine starts.
        Assert.Equal(target, item.get_world_position(), new vector_close(0.01f));
        for (int i = 0; i < 30 && !done(); i++) w.frame();
        Assert.True(done());
        Assert.True(ready);
        // The final shrink is relative to the item's own scale: 2 * 0.001 = 0.002, not a fixed
        // 0.001.
        Assert.Equal(2 * 0.001f, item.Transform.LocalScale.X, 4);
    }
}
