/*
 * Drives command_processor by hand and checks when commands start, tick and finish, then uses the
 * same processor to test the card animations. Commands go in through push(), which records the
 * start and finish callbacks in events, and time advances only through tick(). The animation tests
 * sample a card after each tick by way of ticks_until_done(). The Host supplies the engine that
 * the card objects live in; it runs a frame only where an object has to be destroyed.
 */
using System.Numerics;
using commands;

namespace Game.Tests.Reactive.Commands;

public sealed class command_tests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so host, queue and event list
    /// start fresh.
    /// </summary>
    readonly Host host = new(new HeadlessBackend());
    readonly command_processor processor = new();
    readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    void push(command c, string name) => processor.push_command(c, () => events.Add(name + " started"), () => events.Add(name + " finished"));

    static GameObject card(Vector3 position, float rotation = 0)
    {
        var card = new GameObject("card");
        card.AddComponent<Image>();
        card.Transform.LocalPosition = position;
        card.Transform.LocalRotation = rotation;
        return card;
    }

    /// <summary>Ticks until the processor is empty; the number of ticks it took.</summary>
    int ticks_until_done(float dt, Action<int>? after_tick = null)
    {
        // The limit of 100 turns a command that does not end into a result of -1, which fails the
        // caller's count instead of hanging the run.
        for (int n = 1; n <= 100; n++)
        {
            processor.tick(dt);
            // Called before the queue is checked, so the final tick is sampled too and the list
            // has as many entries as the returned count.
            after_tick?.Invoke(n);
            if (processor.m_commands.Count == 0) return n;
        }
        return -1;
    }

    [Fact]
    public void a_command_finished_at_once_starts_ticks_and_ends_in_one_tick()
    {
        // With null as the end condition the command is over after its first tick.
        push(new custom_command(dt => events.Add("tick " + dt), null), "plain");
        processor.tick(0.5f);
        Assert.Equal(new[] { "plain started", "tick 0.5", "plain finished" }, events);
        Assert.Empty(processor.m_commands);
    }

    /// <summary>
    /// Starts come before finishes across the whole list: in the first tick all three start, then b
    /// and c end while a, which needs a count of 2, remains. The second tick runs a alone, so b
    /// stays at 1, and a's start callback is not repeated.
    /// </summary>
    [Fact]
    public void commands_run_side_by_side_and_end_in_list_order()
    {
        int a = 0, b = 0;
        push(new custom_command(_ => a++, () => a >= 2), "a");
        push(new custom_command(_ => b++, () => b >= 1), "b");
        push(new command(), "c");
        processor.tick(0.1f);
        Assert.Equal(new[] { "a started", "b started", "c started", "b finished", "c finished" }, events);
        processor.tick(0.1f);
        Assert.Equal((2, 1), (a, b));
        Assert.Equal("a finished", events[^1]);
        Assert.Single(events, e => e == "a started");
    }

    /// <summary>
    /// The finish callback adds to the queue while the processor is working through it. The new
    /// command must stay queued without starting until the next tick.
    /// </summary>
    [Fact]
    public void a_command_pushed_by_a_callback_waits_for_the_next_tick()
    {
        processor.push_command(new command(), null, () => push(new command(), "late"));
        processor.tick(0.1f);
        Assert.Empty(events);
        Assert.Single(processor.m_commands);
        processor.tick(0.1f);
        Assert.Equal(new[] { "late started", "late finished" }, events);
    }

    [Fact]
    public void a_card_flight_arrives_on_the_fifth_tick_and_ends_on_the_eighth()
    {
        var flying = card(new Vector3(0, 0, 3), rotation: -90);
        var flight = new card_flying_animation_command(flying, new Vector3(8, 4, 99), 1, 0.5f);
        push(flight, "flight");

        var positions = new List<Vector3>();
        // Tick n shows the pose at (n - 1) * 0.25 s. The flight takes 1 s, so tick 3 is at 0.5 s
        // and halfway, and tick 5 at 1 s has arrived. The further 0.5 s holds the card in place:
        // tick 7 is at exactly 1.5 s, and tick 8 is the first beyond it and ends the command.
        int ticks = ticks_until_done(0.25f, _ => positions.Add(flying.Transform.LocalPosition));

        Assert.Equal(8, ticks);
        // The card keeps its own z of 3; the 99 in the destination is ignored.
        Assert.Equal(new Vector3(4, 2, 3), positions[2]);
        Assert.Equal(new Vector3(8, 4, 3), positions[4]);
        Assert.Equal(new Vector3(8, 4, 3), positions[7]);
        // The start angle is read in [0, 360), so -90 starts at 270 and ends at the small random tilt.
        Assert.Equal(270, flight.m_src_rotation);
        Assert.InRange(flight.m_dst_rotation, -10f, 10f);
        Assert.Equal(flight.m_dst_rotation, flying.Transform.LocalRotation, tolerance: 1e-3);
    }

    [Fact]
    public void a_flip_narrows_to_nothing_then_shows_the_front_at_twice_the_size()
    {
        var flipped = card(Vector3.Zero);
        flipped.Transform.LocalScale = new Vector3(1, 1, 7);
        var front = new Texture(1, 1, new byte[4]);
        push(new card_side_swap_animation_command(flipped, 1, 0, front), "flip");
        var scales = new List<Vector3>();
        var textures = new List<Texture?>();
        int ticks = ticks_until_done(0.25f, _ =>
        {
            scales.Add(flipped.Transform.LocalScale);
            textures.Add(flipped.GetComponent<Image>()!.Texture);
        });

        Assert.Equal(6, ticks);
        Assert.Equal(new Vector3(1, 1, 7), scales[0]);
        // At a quarter of the flip the size has grown to 1.25 and the width factor has dropped to
        // 0.5, so x is 0.625. Halfway the width is 0, and that is the tick on which the front
        // texture appears, while the card cannot be seen. The z scale of 7 is left alone.
        Assert.Equal(new Vector3(0.625f, 1.25f, 7), scales[1]);
        Assert.Equal(new Vector3(0, 1.5f, 7), scales[2]);
        Assert.Equal(new Vector3(2, 2, 7), scales[4]);
        Assert.Equal(new Texture?[] { null, null, front, front, front, front }, textures);
    }

    [Fact]
    public void a_resize_runs_from_the_scale_at_creation_and_ends_after_its_duration()
    {
        var sized = card(Vector3.Zero);
        sized.Transform.LocalScale = new Vector3(2, 2, 1);
        push(new card_size_animation_command(sized, new Vector3(4, 0, 1), 0.5f), "size");
        var scales = new List<Vector3>();
        int ticks = ticks_until_done(0.25f, _ => scales.Add(sized.Transform.LocalScale));
        // The clock reads 0, 0.25, 0.5 and 0.75 s on the four ticks. The end scale is reached at
        // 0.5 s, but the command ends only once the time is past its duration.
        Assert.Equal(4, ticks);
        Assert.Equal(new[] { new Vector3(2, 2, 1), new Vector3(3, 1, 1), new Vector3(4, 0, 1), new Vector3(4, 0, 1) }, scales);
    }

    [Fact]
    public void a_zero_duration_jumps_to_the_end_pose()
    {
        var sized = card(Vector3.Zero);
        push(new card_size_animation_command(sized, new Vector3(3, 3, 3), 0), "size");
        // A longer animation still shows its start scale on the first tick; with no duration that
        // tick must already give the end scale.
        processor.tick(0.1f);
        Assert.Equal(new Vector3(3, 3, 3), sized.Transform.LocalScale);
    }

    [Fact]
    public void a_destroyed_card_ends_its_command_untouched()
    {
        var gone = card(new Vector3(1, 1, 0));
        push(new card_flying_animation_command(gone, new Vector3(9, 9, 0), 1, 0), "flight");
        GameObject.Destroy(gone);
        // The frame carries out the destruction, so it has to come before the tick that is under
        // test.
        host.RunFrame(1 / 60f);
        Assert.True(gone.IsDestroyed);
        processor.tick(0.25f);
        Assert.Empty(processor.m_commands);
        // Both callbacks still fire, so code waiting for the flight to finish is not left hanging
        // when the card is gone.
        Assert.Equal(new[] { "flight started", "flight finished" }, events);
        Assert.Equal(new Vector3(1, 1, 0), gone.Transform.LocalPosition);
    }
}
