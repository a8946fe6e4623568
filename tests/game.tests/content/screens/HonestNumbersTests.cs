/*
 * Runs the whole scene in a SceneHarness and holds what the labels say against what the game data
 * does. The income test steps the rules for simulated minutes and compares the label with the
 * atoms gained; the others compare a row's production text, the captions of list entries and the
 * statistics lines with the state behind them. Tests that read numbers set the language to English
 * first, because the expected texts and the parser depend on it.
 */
using System.Globalization;
using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>The numbers on the disaster screen and the lists say what the rules pay and why something cannot be bought.</summary>
public class HonestNumbersTests
{
    static double shown_income(SceneHarness s)
    {
        // Turns a label such as "+1,234/s" into 1234. It works only while the income is written in
        // plain digits; a number with a power name would make Parse throw.
        string text = s.screen.GetComponent<global::Content.Screens.TotalsExtras>()!.Incomes[0].Text;
        return double.Parse(text.TrimStart('+').Replace("/s", "").Replace(",", ""), CultureInfo.InvariantCulture);
    }

    public static TheoryData<string> frame_paces => new() { "60 Hz", "60 Hz with jitter", "144 Hz", "uneven 40-70 Hz" };

    static Func<float> pace(string kind)
    {
        // The fixed seed gives the uneven paces the same frame lengths on every run, so a failure
        // can be repeated.
        var random = new Random(7);
        // Jitter moves a frame by at most half a millisecond either way; the last arm gives frames
        // of about 14 to 25 ms and also takes any name not listed above it.
        return kind switch
        {
            "60 Hz" => () => 1 / 60f,
            "60 Hz with jitter" => () => 1 / 60f + (float)(random.NextDouble() - 0.5) * 0.001f,
            "144 Hz" => () => 1 / 144f,
            _ => () => 1 / (40f + 30f * (float)random.NextDouble()),
        };
    }

    // Three managed disasters of 1, 3 and 6 seconds with a boost, most of the income from the 1 s
    // one: the income the screen shows after a minute of play is what the next ten minutes pay.
    [Theory]
    [MemberData(nameof(frame_paces))]
    public void the_income_shown_is_what_ten_minutes_of_play_pay(string kind)
    {
        using var s = new SceneHarness(seed: d => d.tutorial_step = (int)first_run_guide.step.finished).started();
        s.data.language.data = localization.language_name.english;
        for (int i = 0; i < 3; i++)
        {
            var d = s.data.disasters[i];
            (d.active, d.has_manager, d.in_progress) = (true, true, true);
        }
        s.data.disasters[0].level = 200;
        s.screen.boost();
        // Level and ownership were written straight into the data, so production has to be worked
        // out again before play starts.
        s.screen.update_production_and_cost();
        var next = pace(kind);
        // One fixed time is passed to every step: only dt moves the game forward here.
        long now = helpers.to_long(SceneHarness.device_time);
        // The rules alone, frame by frame as the screen runs them; the screen itself only to read the label.
        void play(double seconds)
        {
            for (double t = 0; t < seconds;)
            {
                float dt = next();
                s.screen.step(dt, now);
                t += dt;
            }
        }
        // A minute of play comes before the reading, then one full frame lets the screen write the
        // label.
        play(60);
        s.frames(1);
        double shown = shown_income(s);

        double atoms = s.data.atoms;
        play(600);
        double paid = (s.data.atoms - atoms) / 600;
        // Half a percent leaves room for runs cut by the ends of the measurement: one 6 s run more
        // or less in 600 s changes that disaster's small share by 1%.
        Assert.InRange(shown / paid, 0.995, 1.005);
    }

    [Fact]
    public void per_run_counts_the_boost_as_the_income_does_and_is_what_the_next_run_pays()
    {
        using var s = new SceneHarness().started();
        s.data.language.data = localization.language_name.english;
        s.screen.boost();
        s.screen.boost();
        s.frames(1);
        var row = s.row(0);
        double before = s.data.atoms;
        s.click(row.m_run_button.GameObject);
        // The frames must outlast one run. Without a manager the row does not start another, so
        // the difference in atoms is a single payment.
        s.frames(70);
        Assert.Equal(helpers.get_number_as_string(s.data.atoms - before), row.m_production.Text);
        // The literal value catches the case where label and payment agree but both leave out the
        // boost: a run worth 1, doubled twice, is 4.
        Assert.Equal("4", row.m_production.Text);
    }

    [Theory]
    [InlineData(localization.language_name.english, "Not owned yet")]
    [InlineData(localization.language_name.russian, "Ещё не куплена")]
    public void list_entries_of_a_disaster_not_owned_say_so_until_it_is_bought(localization.language_name language, string reason)
    {
        using var s = new SceneHarness(seed: d => d.tutorial_step = (int)first_run_guide.step.finished).started();
        s.data.language.data = language;
        // Far more energy than needed, so that a disabled buy button can only come from the
        // missing ownership and not from the price.
        s.data.energy = 1e12;
        s.frames(1);
        foreach (var list in new Component[] { s.screen.m_managers_controller, s.screen.m_upgrades_controller })
        {
            // show() returns an enumerator, so it does its work only when the coroutine runner
            // executes it.
            coroutines.instance.execute(list is managers_controller m ? m.show() : ((upgrades_controller)list).show());
            s.frames(2);
            var entries = s.host.FindAll<purchase_item_controller>().Where(e => e.GameObject.ActiveInHierarchy).ToList();
            // The number after item_ is the disaster's index, so item_1_ entries belong to
            // disasters[1], the second one.
            var of_second = entries.Where(e => e.GameObject.Name.StartsWith("item_1_")).ToList();
            Assert.NotEmpty(of_second);
            Assert.All(of_second, e => Assert.Equal((reason, false), (e.m_caption!.Text, e.m_buy_button.Interactable)));
            Assert.All(entries.Where(e => e.GameObject.Name.StartsWith("item_0_")), e => Assert.NotEqual(reason, e.m_caption!.Text));

            // Ownership is switched on while the list stays open: the same entries must change
            // their caption and button without being shown again.
            s.data.disasters[1].active = true;
            s.frames(70);
            Assert.All(of_second, e => Assert.NotEqual(reason, e.m_caption!.Text));
            Assert.All(of_second, e => Assert.True(e.m_buy_button.Interactable));
            // Taken back so that the next list also starts with the second disaster not owned;
            // Escape then closes this list before the other opens.
            s.data.disasters[1].active = false;
            s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.Escape));
            s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.Escape));
            s.frames(3);
        }
    }

    [Fact]
    public void after_an_import_of_a_richer_game_this_game_never_exceeds_all_games()
    {
        using var s = new SceneHarness().started();
        // The trip through XML gives a separate object, so raising its atoms leaves the running
        // game alone until apply.
        var imported = serializer.from_string_xml<application_data>(serializer.to_string(s.data, false));
        imported.atoms = 5e15;
        Assert.NotNull(save_transfer.apply(imported, s.screen));
        s.frames(2);

        var screen = s.all<statistics_controller>().Single();
        screen.refresh();
        Assert.True(screen.m_tracker.stats.atoms_all_games >= s.data.atoms, $"all games {screen.m_tracker.stats.atoms_all_games}, this game {s.data.atoms}");
        // The imported 5e15 exceeds what was counted before, so the total over all games is lifted
        // to this game's figure and both lines read the same.
        Assert.Equal(screen.m_values[(int)statistics_controller.line.atoms_this_game].Text,
                     screen.m_values[(int)statistics_controller.line.atoms_all_games].Text);
    }
}
