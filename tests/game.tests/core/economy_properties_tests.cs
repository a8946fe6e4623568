using FsCheck;
using FsCheck.Fluent;
using vorthex;

namespace Game.Tests.Core;

/// <summary>
/// The economy's invariants over random sequences of player actions and frames, checked after
/// every step: atoms never decrease, a guarded purchase never takes energy below zero, levels stay
/// whole and at least 1, multipliers at least 1, and a save read back is the same record.
/// (A new game is left out: it is the one action that sets the totals back to zero.)
/// </summary>
public class economy_properties_tests : IDisposable
{
    readonly app_sandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    enum act { frame, long_frame, run, buy, level_up, hire_manager, buy_upgrade, boost, away, save_and_load }

    sealed record step(act what, int disaster, int upgrade, int amount)
    {
        public override string ToString() => $"{what}({disaster},{upgrade},{amount})";
    }

    static readonly Gen<step> steps =
        from what in Gen.Frequency(
            (6, Gen.Constant(act.frame)), (2, Gen.Constant(act.long_frame)), (3, Gen.Constant(act.run)),
            (2, Gen.Constant(act.buy)), (3, Gen.Constant(act.level_up)), (1, Gen.Constant(act.hire_manager)),
            (1, Gen.Constant(act.buy_upgrade)), (1, Gen.Constant(act.boost)), (1, Gen.Constant(act.away)),
            (1, Gen.Constant(act.save_and_load)))
        from disaster in Gen.Choose(0, disasters_controller.m_num_disasters - 1)
        from upgrade in Gen.Choose(0, application_data.upgrade_count - 1)
        from amount in Gen.Choose(-100, 400_000_000)
        select new step(what, disaster, upgrade, amount);

    // A starting energy from nothing to enough for several managers and upgrades.
    static readonly Gen<(double energy, step[] plan)> games =
        from exponent in Gen.Choose(0, 9)
        from plan in Gen.ArrayOf(steps)
        select (Math.Pow(10, exponent) - 1, plan);

    [Fact]
    public void random_play_keeps_the_economy_sound()
    {
        // The many saves go to memory where there is a memory file system; flushing costs nothing there.
        string? memory = Directory.Exists("/dev/shm") ? Path.Combine("/dev/shm", "vorthex-properties-" + Guid.NewGuid().ToString("N")) : null;
        if (memory != null) _sandbox.restart(new fake_device(Directory.CreateDirectory(memory).FullName));
        try
        {
            var property = Prop.ForAll(Arb.From(games), game => play(game.energy, game.plan));
            Check.One(Config.QuickThrowOnFailure.WithMaxTest(300), property);
        }
        finally
        {
            if (memory != null) Directory.Delete(memory, recursive: true);
        }
    }

    void play(double energy, step[] plan)
    {
        _sandbox.restart();
        var setup = disasters_setup_factory.from_game_balance();
        var rules = new disasters_controller { m_disasters_setup = setup };
        rules.prepare_record();
        var data = application.instance.data;
        data.energy = energy;
        long now = 1_700_000_000;
        double atoms = data.atoms;

        foreach (var s in plan)
        {
            switch (s.what)
            {
                case act.frame: rules.step(1f / 60, now); break;
                case act.long_frame: rules.step(Engine.Core.Host.MaxFrameDuration, now); break;
                case act.run: rules.run(null, s.disaster); break;
                case act.buy: rules.buy(null, s.disaster); break;
                case act.level_up: rules.upgrade(null, s.disaster); break;
                case act.hire_manager: disasters_controller.hire_manager(setup, s.disaster); break;
                case act.buy_upgrade: disasters_controller.buy_upgrade(setup, s.disaster, s.upgrade); break;
                case act.boost: rules.boost(); break;
                case act.away:
                    rules.step(1f / 60, now);
                    rules.focus_changed(false, now);
                    now += s.amount; // a clock that may also step back
                    rules.focus_changed(true, now);
                    rules.step(1f / 60, now);
                    break;
                case act.save_and_load:
                    data.save();
                    Assert.Equal(serializer.to_string(data, false), serializer.to_string(serializer.from_file<application_data>(application_data.path()), false));
                    break;
            }

            Assert.True(data.atoms >= atoms, $"atoms fell from {atoms} to {data.atoms} at {s}");
            atoms = data.atoms;
            Assert.True(data.energy >= 0, $"energy {data.energy} after {s}");
            foreach (var d in data.disasters)
            {
                Assert.True(d.level >= 1 && d.level == Math.Floor(d.level), $"level {d.level} after {s}");
                Assert.True(d.multipliers >= 1, $"multipliers {d.multipliers} after {s}");
            }
        }
    }
}
