/*
 * Checks the disaster screen and its list screens in the real scene: buying in batches, income and
 * waiting times, number notation, contrast, and what is shown when everything is bought. Tests
 * mostly write the wanted state straight into s.data, run a frame or two so the screen picks it
 * up, and then read labels and files. After setting a level by hand they call
 * update_production_and_cost where a price is needed. Preferences live in a file apart from the
 * save, and several tests depend on that separation.
 */
using Content.Screens;
using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>The buy amount, the income, the notation, the manager mark and the list screens' empty states on the real content.</summary>
public sealed class DisasterScreenComfortsTests
{
    static void press(SceneHarness s, Key key, KeyModifiers mods = KeyModifiers.None)
    {
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: mods));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: mods));
        s.frames(1);
    }

    static buy_amount_selector selector(SceneHarness s) => s.host.Find<buy_amount_selector>()!;

    [Fact]
    public void x_cycles_the_buy_amount_which_is_kept_and_shift_1_buys_that_many_levels_with_one_save()
    {
        using var s = new SceneHarness().started();
        s.data.language.data = localization.language_name.english;
        s.data.energy = 1e6;
        s.frames(1);
        Assert.Equal("×1", selector(s).m_amount.Text);

        press(s, Key.X);
        Assert.Equal("×10", selector(s).m_amount.Text);
        // Loaded from the preferences file, so the choice is shown to be stored on disk after a
        // single key press.
        Assert.Equal(10, side_record.load<preferences>(preferences.file_name).buy_amount);
        var row = s.row(0);
        Assert.Equal("LEVEL UP ×10", row.m_upgrade_caption!.Text);
        // The expected price comes from the same batch_price the game offers, asked for 10 levels
        // of disaster 0, so the test does not depend on the balance figures.
        var (_, price) = disasters_controller.batch_price(s.screen.m_disasters_setup, 0, 10, s.data.energy);
        Assert.Equal(helpers.get_number_as_string(price), row.m_upgrade_price.Text);

        double energy = s.data.energy;
        press(s, Key.D1, KeyModifiers.Shift);
        // Level 1 plus a batch of 10 gives 11. The energy must fall by the quoted price, within
        // 1e-6 for floating-point error.
        Assert.Equal(11, s.data.disasters[0].level);
        Assert.Equal(energy - price, s.data.energy, 1e-6);
        Assert.Equal(11, serializer.from_file<application_data>(application_data.path()).disasters[0].level);

        press(s, Key.X);
        press(s, Key.X);
        Assert.Equal("MAX", selector(s).m_amount.Text);
        // MAX is stored as 0, so a buy_amount of 0 must not be read as buying nothing.
        Assert.Equal(0, preferences.instance.buy_amount);
        press(s, Key.X);
        Assert.Equal("×1", selector(s).m_amount.Text);
    }

    /// <summary>
    /// A batch is all or nothing: with energy for fewer than 100 levels the click must not buy the
    /// part that could be paid, so level and energy both stay as they were.
    /// </summary>
    [Fact]
    public void a_batch_the_energy_does_not_cover_is_greyed_and_a_click_buys_nothing()
    {
        using var s = new SceneHarness().started();
        preferences.instance.buy_amount = 100;
        s.data.energy = 1000;
        s.frames(2);
        var row = s.row(0);
        Assert.False(row.m_upgrade_button.Interactable);
        s.click(row.m_upgrade_button.GameObject);
        Assert.Equal(1, s.data.disasters[0].level);
        Assert.Equal(1000, s.data.energy);
    }

    [Fact]
    public void the_income_of_managed_disasters_shows_beside_the_totals_and_a_price_says_when_it_is_covered()
    {
        using var s = new SceneHarness().started();
        s.data.language.data = localization.language_name.english;
        var extras = s.screen.GetComponent<TotalsExtras>()!;
        s.frames(1);
        // Without managed disasters the income labels are empty rather than showing a zero rate.
        Assert.All(extras.Incomes, l => Assert.Equal("", l.Text));

        var d = s.data.disasters[0];
        d.has_manager = true;
        d.in_progress = true;
        s.screen.boost(); // ×2: one a second becomes two
        // The energy is 200 seconds of the nominal income short of the next level's price.
        d.level = 150;
        s.screen.update_production_and_cost();
        s.data.energy = d.cost - 2 * d.production_in_sec * 200;
        s.frames(1);
        // A 1 s run is paid in the frame after the 60 frames that reach its duration: 61 frames from payout to payout.
        double paid_rate = 2 * d.production_in_sec * d.duration / (61 * (double)SceneHarness.frame_time);
        Assert.All(extras.Incomes, l => Assert.Equal("+" + helpers.get_number_as_string(paid_rate) + "/s", l.Text));
        Assert.Equal("×1 · in 3m 24s", s.row(0).m_upgrade_caption!.Text);

        s.data.language.data = localization.language_name.russian;
        s.frames(1);
        Assert.Equal("×1 · через 3м 24с", s.row(0).m_upgrade_caption!.Text);
        Assert.EndsWith("/с", extras.Incomes[0].Text);
    }

    [Fact]
    public void the_notation_setting_changes_every_amount_on_screen_and_nothing_in_the_save()
    {
        using var s = new SceneHarness().started();
        s.data.atoms = 1.23456e16;
        s.data.energy = 5e9;
        s.data.disasters[0].level = 400;
        // The level was set directly, so cost and production must be recomputed before the save
        // and the prices are compared.
        s.screen.update_production_and_cost();
        s.screen.save_now();
        s.frames(2);
        // Taken right after an explicit save. The same bytes at the end prove that changing the
        // notation did not touch the save file.
        var before = File.ReadAllBytes(application_data.path());
        Assert.Equal("12.346 quadrillion", s.screen.m_atoms_text.Text);

        var setting = s.all<notation_button>().Single();
        s.click(s.screen.m_menu_button.GameObject);
        s.frames(30);
        s.click(setting.m_button.GameObject);
        s.frames(2);
        Assert.Equal(preferences.notation_kind.scientific, side_record.load<preferences>(preferences.file_name).notation);
        Assert.Equal("1.235e16", s.screen.m_atoms_text.Text);
        Assert.Equal("5e9", s.screen.m_energy_text.Text);
        var cost = s.data.disasters[0].cost;
        Assert.Equal(helpers.format_amount(cost, preferences.notation_kind.scientific), s.row(0).m_upgrade_price.Text);
        Assert.Contains("e", s.row(0).m_upgrade_price.Text);

        s.click(setting.m_button.GameObject);
        s.frames(2);
        // The next notation keeps the exponent a multiple of three: 1.23456e16 becomes 12.35e15.
        Assert.Equal("12.35e15", s.screen.m_atoms_text.Text);
        coroutines.instance.execute(s.screen.m_managers_controller.show());
        s.frames(2);
        // The managers screen has its own energy label, which must follow the setting as well. For
        // 5e9 both exponent notations read the same, since 9 is a multiple of three.
        Assert.Equal("5e9", s.screen.m_managers_controller.m_energy.Text);
        Assert.Equal(before, File.ReadAllBytes(application_data.path()));
    }

    [Fact]
    public void a_managed_row_shows_the_mark_and_the_white_time_has_contrast_on_its_fill()
    {
        using var s = new SceneHarness().started();
        s.data.disasters[0].has_manager = true;
        s.frames(2);
        Assert.True(s.row(0).m_manager_mark!.ActiveInHierarchy);
        for (int i = 1; i < 6; i++) Assert.False(s.row(i).m_manager_mark!.ActiveInHierarchy);

        for (int i = 0; i < 6; i++)
        {
            s.data.disasters[i].active = true;
            s.frames(2);
            // The fill's picture is white at its lightest, so its colour is what lies under the time.
            var fill = s.row(i).m_progress.Color;
            // White has luminance 1, so this is its contrast against the fill. A ratio of 4.5
            // needs a fill luminance of at most 1.05 / 4.5 - 0.05, about 0.183.
            double ratio = (1 + 0.05) / (luminance(fill) + 0.05);
            Assert.True(ratio >= 4.5, $"white on row {i}'s fill has a contrast of {ratio:0.0}");
            Assert.True(s.row(i).m_time.ShadowColor.A > 0.5f, $"row {i}'s time has no shadow");
        }
    }

    /// <summary>
    /// Relative luminance of a colour: each sRGB channel is made linear, then weighted. The weights
    /// add up to 1, so white gives 1 and black 0. Alpha is ignored.
    /// </summary>
    static double luminance(Color c)
    {
        static double channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * channel(c.R) + 0.7152 * channel(c.G) + 0.0722 * channel(c.B);
    }

    [Theory]
    [InlineData(localization.language_name.english, "All managers hired", "All upgrades bought")]
    [InlineData(localization.language_name.russian, "Все менеджеры наняты", "Все улучшения куплены")]
    public void everything_bought_is_said_on_the_list_screens_and_the_bottom_bar_hides_behind_them(
        localization.language_name language, string managers_text, string upgrades_text)
    {
        using var s = new SceneHarness().started();
        s.data.language.data = language;
        foreach (var d in s.data.disasters)
        {
            d.has_manager = true;
            for (int k = 0; k < d.upgrades.Length; k++) d.upgrades[k] = true;
        }
        // The bar is reached through the menu button's parent, so the button must stay a direct
        // child of it.
        var bar = s.screen.m_menu_button.GameObject.Parent!;
        var amount = selector(s).GameObject;
        // Both screens go through the same checks. They are held as Component, so each use casts
        // back, and anything that is not a managers_controller is taken to be an
        // upgrades_controller.
        foreach (var (screen, text) in new (Component screen, string text)[] { (s.screen.m_managers_controller, managers_text), (s.screen.m_upgrades_controller, upgrades_text) })
        {
            Assert.True(bar.ActiveInHierarchy);
            coroutines.instance.execute(screen is managers_controller m ? m.show() : ((upgrades_controller)screen).show());
            s.frames(2);
            var empty = screen is managers_controller mc ? mc.m_empty! : ((upgrades_controller)screen).m_empty!;
            Assert.True(empty.GameObject.ActiveInHierarchy);
            Assert.Equal(text, empty.Text);
            Assert.False(bar.ActiveInHierarchy, "the bottom bar shows through the open screen");
            Assert.False(amount.ActiveInHierarchy, "the buy amount selector shows beside the open screen");
            Assert.False(s.row(0).GameObject.ActiveInHierarchy, "the rows show through the open screen");
            // Changes the level while the rows are hidden. press runs only one frame, so the row
            // must already show the new level in the frame that closes the screen.
            s.data.disasters[0].level += 1;
            press(s, Key.Escape);
            // Shown again with the values of the frame in which the screen closed.
            Assert.Equal(disaster_item_controller.level_text((int)s.data.disasters[0].level), s.row(0).m_level.Text);
        }
        Assert.True(bar.ActiveInHierarchy && amount.ActiveInHierarchy);
    }

    [Fact]
    public void reopening_the_upgrades_keeps_its_entries_and_refreshes_them_in_the_new_language()
    {
        using var s = new SceneHarness().started();
        s.data.language.data = localization.language_name.english;
        var upgrades = s.screen.m_upgrades_controller;
        coroutines.instance.execute(upgrades.show());
        s.frames(2);
        var first = s.host.FindAll<upgrade_item_controller>();
        Assert.Equal(30, first.Count);
        Assert.Equal("Upgrade", first[0].m_name.Text);
        Assert.Equal("Speed up Dark Matter x2 times", first[0].m_description.Text);
        press(s, Key.Escape);

        s.data.language.data = localization.language_name.russian;
        // Marks the first upgrade as bought behind the closed screen, so reopening has to drop one
        // entry as well as translate the others.
        s.data.disasters[0].upgrades[0] = true;
        coroutines.instance.execute(upgrades.show());
        s.frames(2);
        var again = s.host.FindAll<upgrade_item_controller>();
        Assert.Equal(29, again.Count);
        // The 29 remaining entries must be among those found at the first opening: the list is
        // reused, not rebuilt.
        Assert.All(again, e => Assert.Contains(e, first));
        Assert.All(again, e => Assert.Equal("Улучшение", e.m_name.Text));
        // With the first upgrade gone, the next one leads the list, hence ×4 where ×2 stood
        // before.
        Assert.Equal("Ускорить Dark Matter ×4", again[0].m_description.Text);
        // This count takes in inactive objects too, so it includes the bought entry and the
        // template that FindAll left out.
        Assert.Equal(31, s.all<upgrade_item_controller>().Count); // 30 entries and the template, no more
    }
}
