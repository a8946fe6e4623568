using System.Collections;
using vorthex;

namespace Game.Tests.Core;

/// <summary>The game's state belongs to the host it was made under and ends with it.</summary>
public class host_state_tests
{
    sealed class counter
    {
        public int steps;
        public int hosts_seen_wrong;
    }

    // A game routine that reads the game's state every frame, as the screens' routines do.
    static IEnumerator reads_the_record_forever(counter c, application expected)
    {
        while (true)
        {
            c.steps++;
            if (application.instance != expected) c.hosts_seen_wrong++;
            yield return null;
        }
    }

    [Fact]
    public void a_host_disposed_while_a_game_routine_runs_leaves_nothing_for_the_next_host()
    {
        using var sandbox = new app_sandbox();
        var first = sandbox.host;
        var record = application.instance;
        record.data.atoms = 12345;
        preferences.instance.buy_amount = 10;
        context.current.m_state = context.state.shop;
        var c = new counter();
        coroutines.instance.execute(reads_the_record_forever(c, record));
        first.RunFrames(3);
        int steps_before = c.steps;

        var second = sandbox.restart();
        second.RunFrames(5);

        // The routine ended with its host; the new host loads its own record and settings afresh.
        Assert.Equal(steps_before, c.steps);
        Assert.Equal(0, c.hosts_seen_wrong);
        Assert.NotSame(record, application.instance);
        Assert.Equal(0, application.instance.data.atoms);
        Assert.Equal(1, preferences.instance.buy_amount);
        Assert.Equal(context.state.card_scene, context.current.m_state);
        Assert.Null(disasters_controller.instance);
        Assert.Throws<ObjectDisposedException>(() => first.MakeCurrent());
    }

    [Fact]
    public void after_the_last_host_ends_no_state_of_the_game_is_left_on_the_thread()
    {
        using (var sandbox = new app_sandbox())
        {
            _ = application.instance;
            _ = localization.localize("atoms");
        }
        Assert.False(Host.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => application.instance);
        Assert.Null(disasters_controller.instance);
        Assert.Equal("", localization.localize("atoms"));
    }
}
