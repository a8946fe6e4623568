/*
 * Checks the two list screens, managers and upgrades, from opening to purchase. The helpers start
 * a fixture, let the test prepare the save data, then click the opening button and run one frame.
 * Tests read the controller's items for price and disaster index, and the shown entries for what
 * is visible. Purchases go through an entry's buy button, and their effect is checked on the
 * energy, the disaster and the remaining entries.
 */
using vorthex;

namespace Game.Tests.Content.Screens;

public class ListScreensTests
{
    /// <summary>
    /// The callback runs after the start and before the click, so the list is built from the state
    /// it prepares. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    static ScreenFixture open_managers(Action<ScreenFixture>? before = null)
    {
        var f = new ScreenFixture().started();
        before?.Invoke(f);
        f.screen.m_managers_button.SimulateClick();
        f.frames(1);
        return f;
    }

    /// <summary>
    /// Works like open_managers: state that decides which upgrades are listed has to be set in the
    /// callback, before the click.
    /// </summary>
    static ScreenFixture open_upgrades(Action<ScreenFixture>? before = null)
    {
        var f = new ScreenFixture().started();
        before?.Invoke(f);
        f.screen.m_upgrades_button.SimulateClick();
        f.frames(1);
        return f;
    }

    [Fact]
    public void the_managers_screen_lists_one_entry_per_unmanaged_disaster_even_when_opened_twice()
    {
        using var f = open_managers(f => f.data.disasters[2].has_manager = true);
        Assert.True(f.managers.GameObject.ActiveSelf);
        // Entries stay in disaster order but position and index part once one is skipped: position
        // 2 holds disaster 3 here.
        Assert.Equal([0, 1, 3, 4, 5], f.managers.items.Select(p => p.disaster));
        Assert.Equal(5, f.shown_entries<manager_item_controller>().Count);
        var first_entries = f.shown_entries<manager_item_controller>();

        f.managers.m_close_button.SimulateClick();
        f.frames(1);
        Assert.False(f.managers.GameObject.ActiveSelf);
        f.screen.m_managers_button.SimulateClick();
        f.frames(1);
        // The same entries, refreshed: opening again clones nothing.
        Assert.Equal(first_entries, f.shown_entries<manager_item_controller>());
    }

    [Fact]
    public void a_manager_entry_reads_its_disaster_and_costs_a_thousand_base_prices()
    {
        using var f = open_managers();
        var c = f.catalogue.m_disasters[1];
        var entry = f.managers.items[1];
        Assert.Equal(c.cost * 1000, entry.price);
        Assert.Equal(localization.localize("manager_runs").Replace("{disaster}", c.id), entry.obj.m_description.Text);
        Assert.Equal(c.manager_name, entry.obj.m_manager_name.Text);
        Assert.Same(c.manager_icon, entry.obj.m_icon.Texture);
        Assert.Equal(helpers.get_number_as_string(entry.price), entry.obj.m_price.Text);
    }

    [Fact]
    public void hiring_starts_the_disaster_and_it_restarts_by_itself()
    {
        // Exactly the manager's price, so the hire has to bring the energy down to 0.
        using var f = open_managers(f => f.data.energy = f.data.disasters[0].cost * 1000);
        var d = f.data.disasters[0];
        var entry = f.managers.items[0];
        Assert.True(entry.obj.m_buy_button.Interactable);

        entry.obj.m_buy_button.SimulateClick();
        f.frames(1);
        Assert.True(d.has_manager);
        Assert.True(d.in_progress);
        Assert.Equal(0, f.data.energy);
        Assert.Equal(5, f.shown_entries<manager_item_controller>().Count);
        Assert.DoesNotContain(f.managers.items, p => p.disaster == 0);

        double run = d.duration * d.production_in_sec;
        // A run takes five frames at this step, four to fill and one to pay, so 15 frames give
        // three payouts with no click in between.
        f.frames(3 * 5, (float)d.duration / 4);
        Assert.Equal(3 * run, f.data.energy);
        Assert.True(d.in_progress);
    }

    [Fact]
    public void entries_turn_clickable_within_a_second_of_energy_rising_but_never_for_a_disaster_not_owned()
    {
        using var f = open_managers();
        var owned = f.managers.items[0];
        var not_owned = f.managers.items[1];
        Assert.False(owned.obj.m_buy_button.Interactable);

        f.data.energy = 1e12;
        // The buttons do not have to follow the energy in the very next frame, so they get seventy
        // frames to catch up.
        f.frames(70);
        Assert.True(owned.obj.m_buy_button.Interactable);
        // Energy is not what holds this one back: its disaster is not owned, and a manager cannot
        // be hired for it.
        Assert.False(not_owned.obj.m_buy_button.Interactable);
        Assert.Equal(helpers.get_number_as_string(1e12), f.managers.m_energy.Text);
    }

    [Fact]
    public void a_hire_left_clickable_after_the_energy_ran_short_does_nothing()
    {
        using var f = open_managers(f =>
        {
            f.data.disasters[1].active = true;
            // Enough for either manager alone but not for both: after the second one is hired only
            // 10 remain.
            f.data.energy = f.data.disasters[1].cost * 1000 + 10;
        });
        var first = f.managers.items[0];
        Assert.True(first.obj.m_buy_button.Interactable && f.managers.items[1].obj.m_buy_button.Interactable);

        f.managers.items[1].obj.m_buy_button.SimulateClick();
        // No frame runs between the two clicks, so this button still looks clickable. The purchase
        // has to compare price and energy again at the click, or the balance would go negative.
        first.obj.m_buy_button.SimulateClick();
        Assert.True(f.data.disasters[1].has_manager);
        Assert.False(f.data.disasters[0].has_manager);
        Assert.Equal(10, f.data.energy);
    }

    [Fact]
    public void the_upgrades_screen_lists_thirty_entries_priced_by_powers_of_seven()
    {
        using var f = open_upgrades();
        Assert.Equal(30, f.shown_entries<upgrade_item_controller>().Count);
        double base_price = f.catalogue.m_disasters[0].cost;
        // The price is base × 5000 × 7^n with n counted from 1: 5000 × 7 = 35000, then 35000 × 7 =
        // 245000, and so on.
        Assert.Equal(new[] { 35000.0, 245000, 1715000, 12005000, 84035000 }.Select(x => x * base_price),
            f.upgrades.items.Take(5).Select(p => p.price));
        Assert.All(f.upgrades.items.Take(5), p => Assert.Equal(0, p.disaster));
        var name = f.data.disasters[0].name;
        // Factors grow by two per upgrade, 2, 4, 6, so the third entry names 6.
        Assert.Equal(localization.localize("upgrade_effect").Replace("{disaster}", name).Replace("{factor}", "6"), f.upgrades.items[2].obj.m_description.Text);
        Assert.Equal(localization.localize("upgrade_title"), f.upgrades.items[2].obj.m_name.Text);
        Assert.Same(f.catalogue.m_disasters[0].icon, f.upgrades.items[2].obj.m_icon.Texture);
    }

    [Fact]
    public void an_upgrade_already_bought_gets_no_entry()
    {
        using var f = open_upgrades(f => f.data.disasters[1].upgrades[3] = true);
        Assert.Equal(29, f.upgrades.items.Count);
        // One of the disaster's five upgrades is bought, and the other four keep their entries.
        Assert.Equal(4, f.upgrades.items.Count(p => p.disaster == 1));
    }

    [Fact]
    public void a_purchase_multiplies_production_at_once_and_removes_only_its_entry()
    {
        // 343 is 7^3, which makes this the exact price of the third upgrade.
        using var f = open_upgrades(f => f.data.energy = f.data.disasters[0].cost * 5000 * 343);
        var d = f.data.disasters[0];
        double production = d.production_in_sec;
        var third = f.upgrades.items[2];
        Assert.True(third.obj.m_buy_button.Interactable);
        Assert.All(f.upgrades.items.Where(p => p.disaster == 1), p => Assert.False(p.obj.m_buy_button.Interactable));

        third.obj.m_buy_button.SimulateClick();
        Assert.True(d.upgrades[2]);
        Assert.Equal(6, d.multipliers);
        // Asserted without a frame in between, so the click itself has to recompute production.
        // The third upgrade multiplies by 6 although the first two are not bought.
        Assert.Equal(6 * production, d.production_in_sec);
        Assert.Equal(0, f.data.energy);
        Assert.Equal(29, f.upgrades.items.Count);
        Assert.Equal(4, f.upgrades.items.Count(p => p.disaster == 0));

        f.frames(1);
        // The row shows what a whole run yields, production per second times duration, and its
        // label needs the frame above to change.
        Assert.Equal(helpers.get_number_as_string(6 * production * d.duration), f.row(0).m_production.Text);
    }
}
