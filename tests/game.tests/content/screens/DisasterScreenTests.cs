/*
 * Plays the disaster screen through a ScreenFixture that each test starts and disposes for itself.
 * A test sets f.data directly or clicks a row's button, runs frames so that the screen takes in
 * the change, and then compares the data with the texts, colours and active objects on show. Row
 * index and disaster index are the same number throughout. Two tests skip the frames: one calls a
 * row's update() by hand, the other checks level_text alone.
 */
using vorthex;

namespace Game.Tests.Content.Screens;

public class DisasterScreenTests
{
    [Fact]
    public void first_start_shows_six_rows_with_only_the_first_owned_at_level_one()
    {
        using var f = new ScreenFixture().started();

        Assert.Equal(6, f.screen.rows.Count);
        // The template the rows are modelled on stays hidden and is not one of the six counted
        // above.
        Assert.False(f.screen.m_disaster_item_template.GameObject.ActiveSelf);
        for (int i = 0; i < 6; i++)
        {
            var row = f.row(i);
            Assert.True(row.GameObject.ActiveInHierarchy);
            // Exactly one of the two groups is active in a row, and the next line checks the
            // opposite condition so that both can never show together.
            Assert.Equal(i == 0, row.m_active_group.ActiveSelf);
            Assert.Equal(i != 0, row.m_notactive_group.ActiveSelf);
            Assert.Equal(f.catalogue.m_disasters[i].id, row.m_notactive_name.Text);
            Assert.Same(f.catalogue.m_disasters[i].icon, row.m_notactive_icon.Texture);
        }
        Assert.Equal("1/25", f.row(0).m_level.Text);
    }

    [Fact]
    public void a_run_pays_in_the_frame_after_its_duration_and_the_totals_show_it()
    {
        using var f = new ScreenFixture().started();
        var d = f.data.disasters[0];
        float step = (float)d.duration / 4; // a quarter of the run, exact in binary for the catalogue's 1 s

        f.row(0).m_run_button.SimulateClick();
        Assert.True(d.in_progress);
        // Four quarter steps add up to the full duration, yet nothing is paid so far; the fifth
        // step below brings the payment.
        f.frames(4, step);
        Assert.Equal(0, f.data.energy);

        f.frames(1, step);
        double run = d.duration * d.production_in_sec;
        Assert.True(run > 0);
        // Energy and atoms both began at 0, so each must equal one run's pay exactly, with no
        // tolerance.
        Assert.Equal(run, f.data.energy);
        Assert.Equal(run, f.data.atoms);
        Assert.False(d.in_progress);
        Assert.Equal(helpers.get_number_as_string(run), f.screen.m_energy_text.Text);
        Assert.Equal(helpers.get_number_as_string(run), f.screen.m_atoms_text.Text);
        Assert.True(File.Exists(application_data.path()));
    }

    /// <summary>
    /// The offset is added to the price: 0 means energy equal to the price, which is enough, and
    /// -0.01 falls just short.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-0.01, false)]
    [InlineData(100, true)]
    public void the_price_against_the_energy_sets_the_locked_look(double energy_over_price, bool affordable)
    {
        using var f = new ScreenFixture().started();
        var owned = f.row(0);
        var not_owned = f.row(1);

        f.data.energy = f.data.disasters[0].cost + energy_over_price;
        f.frames(1);
        Assert.Equal(affordable, owned.m_upgrade_button.Interactable);
        Assert.Equal(affordable ? 1f : 0.8f, owned.m_upgrade_price.Color.A);

        // A row not yet owned shows a lack of energy by its locked filter, where an owned row
        // greys its button and fades its price to 0.8 alpha.
        f.data.energy = f.data.disasters[1].cost + energy_over_price;
        f.frames(1);
        Assert.Equal(!affordable, not_owned.m_locked_filter.ActiveSelf);
    }

    [Fact]
    public void a_running_row_shows_its_bar_and_whole_seconds_left_and_never_a_negative_time()
    {
        using var f = new ScreenFixture().started();
        var d = f.data.disasters[0];
        d.duration = 6;
        // The timer counts up: 4.7 / 6 fills 0.783 of the bar, and the 1.3 seconds left are shown
        // as 2, rounded up.
        d.timer = 4.7;
        f.row(0).update();
        Assert.Equal(0.783f, f.row(0).m_progress.FillAmount, 3);
        Assert.Equal(helpers.seconds_to_formated_time(2), f.row(0).m_time.Text);

        // The timer is past the duration here, 6 - 6.4 = -0.4, which must be shown as 0.
        d.timer = 6.4;
        f.row(0).update();
        Assert.Equal(helpers.seconds_to_formated_time(0), f.row(0).m_time.Text);
    }

    /// <summary>
    /// A level that sits on a milestone already names the following one, so 25 gives 25/50. The
    /// cases from 100 upward expect the next full hundred.
    /// </summary>
    [Theory]
    [InlineData(1, "1/25")]
    [InlineData(24, "24/25")]
    [InlineData(25, "25/50")]
    [InlineData(49, "49/50")]
    [InlineData(50, "50/100")]
    [InlineData(99, "99/100")]
    [InlineData(100, "100/200")]
    [InlineData(250, "250/300")]
    [InlineData(1000, "1000/1100")]
    public void level_texts_name_the_next_milestone(int level, string text)
    {
        Assert.Equal(text, disaster_item_controller.level_text(level));
    }

    [Fact]
    public void buying_a_level_through_the_row_changes_its_level_text_and_price()
    {
        using var f = new ScreenFixture().started();
        var d = f.data.disasters[0];
        double first_price = d.cost;
        // Energy equal to the price makes the expected remainder exactly 0 after the purchase.
        f.data.energy = first_price;
        f.frames(1);

        f.row(0).m_upgrade_button.SimulateClick();
        f.frames(1);
        Assert.Equal(2, d.level);
        Assert.Equal(0, f.data.energy);
        Assert.Equal("2/25", f.row(0).m_level.Text);
        Assert.NotEqual(first_price, d.cost);
        Assert.Equal(helpers.get_number_as_string(d.cost), f.row(0).m_upgrade_price.Text);
    }

    [Fact]
    public void the_menu_opens_the_managers_screen_and_closes_itself()
    {
        using var f = new ScreenFixture().started();
        f.screen.m_menu_button.SimulateClick();
        f.frames(1);
        Assert.True(f.menu.GameObject.ActiveSelf);

        f.menu.m_managers_button.SimulateClick();
        f.frames(2);
        Assert.True(f.managers.GameObject.ActiveSelf);
        Assert.False(f.menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void a_reset_starts_a_new_game_in_the_same_rows()
    {
        using var f = new ScreenFixture().started();
        f.data.energy = 1000;
        f.row(0).m_upgrade_button.SimulateClick();
        f.screen.m_reset_game_button.SimulateClick();
        f.frames(1);

        Assert.Equal(0, f.data.energy);
        Assert.Equal("1/25", f.row(0).m_level.Text);
        // Still six rows: the reset reuses them and does not add a second set.
        Assert.Equal(6, f.screen.rows.Count);
    }

    [Fact]
    public void a_run_button_press_throws_a_short_burst_that_goes_away()
    {
        using var f = new ScreenFixture().started();
        var row = f.row(0);
        Assert.False(row.m_run_particles.ActiveSelf);
        int before = row.GameObject.Children.Count;

        row.m_run_button.SimulateClick();
        // The press adds one active child to the row, while m_run_particles itself was inactive
        // before it.
        Assert.Equal(before + 1, row.GameObject.Children.Count);
        Assert.True(row.GameObject.Children[^1].ActiveSelf);

        // 41 frames of 0.25 s are 10.25 s, by which time the burst must have been removed from the
        // row, not merely hidden.
        f.frames(41, 0.25f);
        Assert.Equal(before, row.GameObject.Children.Count);
    }
}
