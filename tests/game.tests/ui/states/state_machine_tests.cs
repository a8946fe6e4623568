/*
 * Checks how state_machine runs the enter and exit routines of its states when go_to is called,
 * sometimes before an earlier routine has ended. probe_state writes each step into a static list,
 * and the tests compare that list with the exact interleaving they expect. Because the list and
 * the id counter outlive a test, the constructor resets them before the test body runs. go_to runs
 * a routine up to its first yield at once, and later steps need frames from the host.
 */
using System.Collections;
using vorthex;

namespace Game.Tests.UI.States;

/// <summary>A state whose routines note each step they take, three frames each.</summary>
public class probe_state : state_machine.state
{
    public static readonly List<string> steps = new();
    static int s_count;
    /// <summary>
    /// Numbers instances in the order they are constructed, so "enter 2.0" belongs to the second
    /// probe_state made since the last reset.
    /// </summary>
    readonly int m_id = ++s_count;

    /// <summary>
    /// Step 0 is noted during go_to, steps 1 and 2 in the next two frames, and "done" in the third,
    /// so three frames finish the routine.
    /// </summary>
    public override IEnumerator enter()
    {
        for (int i = 0; i < 3; i++)
        {
            steps.Add($"enter {m_id}.{i}");
            yield return null;
        }
        steps.Add($"enter {m_id} done");
    }

    public override IEnumerator exit()
    {
        for (int i = 0; i < 3; i++)
        {
            steps.Add($"exit {m_id}.{i}");
            yield return null;
        }
        steps.Add($"exit {m_id} done");
    }

    /// <summary>
    /// Setting the counter back to zero as well as clearing the list lets each test expect ids that
    /// start at 1.
    /// </summary>
    public static void reset()
    {
        steps.Clear();
        s_count = 0;
    }
}

public sealed class state_machine_tests : IDisposable
{
    readonly Host host = new(new HeadlessBackend());
    readonly MemoryLog log = new();
    readonly state_machine machine = new();

    public state_machine_tests()
    {
        TestLog.ConsoleEnabled = false;
        probe_state.reset();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    void frames(int n) => host.RunFrames(n);

    [Fact]
    public void the_first_switch_only_enters_and_logs_the_full_type_name()
    {
        machine.go_to<probe_state>();
        // No frame has run yet, and with no earlier state there is no exit step before the entry.
        Assert.Equal(["enter 1.0"], probe_state.steps);
        Assert.IsType<probe_state>(machine.m_current_state);
        Assert.Null(machine.m_previous_state);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Information && l.Message == "go_to Game.Tests.UI.States.probe_state");

        machine.go_to<main_menu_state>();
        Assert.Contains(log.Lines, l => l.Message == "go_to vorthex.main_menu_state");
    }

    [Fact]
    public void a_second_switch_in_the_same_frame_stops_the_first_entry_but_not_its_exit()
    {
        machine.go_to<probe_state>();
        var first = machine.m_current_state;
        machine.go_to<probe_state>();
        var second = machine.m_current_state;
        // Three frames would finish both routines; the extra two show that the stopped entry of
        // state 1 adds nothing more. Within a frame the old exit steps before the new entry.
        frames(5);

        Assert.NotSame(first, second);
        Assert.Same(first, machine.m_previous_state);
        Assert.Equal(
            ["enter 1.0", "exit 1.0", "enter 2.0", "exit 1.1", "enter 2.1", "exit 1.2", "enter 2.2", "exit 1 done", "enter 2 done"],
            probe_state.steps);
    }

    [Fact]
    public void a_switch_after_the_entry_ended_runs_the_old_exit_beside_the_new_entry()
    {
        machine.go_to<probe_state>();
        // The entry of the probe ends in the third frame, so its "done" comes before any exit
        // step. main_menu_state adds nothing to the list.
        frames(4);
        machine.go_to<main_menu_state>();
        frames(4);
        Assert.Equal(["enter 1.0", "enter 1.1", "enter 1.2", "enter 1 done", "exit 1.0", "exit 1.1", "exit 1.2", "exit 1 done"], probe_state.steps);
        Assert.IsType<main_menu_state>(machine.m_current_state);
        Assert.IsType<probe_state>(machine.m_previous_state);
    }

    [Fact]
    public void leaving_the_card_or_the_movie_scene_notes_which_was_left_last()
    {
        // The value is -1 until one of the two scenes is left, 0 after the card scene and 1 after
        // the movie scene. Entering a scene leaves it as it was, and the change is visible as soon
        // as go_to returns.
        Assert.Equal(-1, last_exit_card_or_movie_scene_state.s_is_card_scene);
        machine.go_to<card_scene_state>();
        Assert.Equal(-1, last_exit_card_or_movie_scene_state.s_is_card_scene);
        machine.go_to<movie_scene_state>();
        Assert.Equal(0, last_exit_card_or_movie_scene_state.s_is_card_scene);
        machine.go_to<history_state>();
        Assert.Equal(1, last_exit_card_or_movie_scene_state.s_is_card_scene);
        frames(3);
        Assert.Null(((history_state)machine.m_current_state!).m_saved_state);
    }
}
