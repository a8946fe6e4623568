using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>The marks on the MANAGERS and UPGRADES buttons, and "Buy all affordable" on the upgrades screen.</summary>
public class WhereToLookTests
{
    static SceneHarness past_the_guide() => new SceneHarness(seed: d => d.tutorial_step = (int)first_run_guide.step.finished).started();

    static (bool managers, bool upgrades) marks(SceneHarness s)
        => (s.screen.m_managers_button.GameObject.Find("affordable_mark")!.ActiveInHierarchy,
            s.screen.m_upgrades_button.GameObject.Find("affordable_mark")!.ActiveInHierarchy);

    [Fact]
    public void a_mark_shows_on_a_button_exactly_while_something_on_its_screen_is_affordable()
    {
        using var s = past_the_guide();
        var dark_matter = s.screen.m_disasters_setup.m_disasters[0];
        var cases = new (double energy, (bool, bool) expected)[]
        {
            (0, (false, false)),
            (disasters_controller.manager_price(dark_matter) - 1, (false, false)),
            (disasters_controller.manager_price(dark_matter), (true, false)),
            (disasters_controller.upgrade_price(dark_matter, 0), (true, true)),
        };
        foreach (var (energy, expected) in cases)
        {
            s.data.energy = energy;
            s.frames(1);
            Assert.Equal(expected, marks(s));
        }
        // Hired, the only owned disaster's manager is no longer on offer; the others are not owned.
        Assert.True(disasters_controller.hire_manager(s.screen.m_disasters_setup, 0));
        s.data.energy = 1e5;
        s.frames(1);
        Assert.Equal((false, false), marks(s));
    }

    [Theory]
    [InlineData(localization.language_name.english, "BUY ALL AFFORDABLE")]
    [InlineData(localization.language_name.russian, "КУПИТЬ ВСЁ ДОСТУПНОЕ")]
    public void buy_all_affordable_buys_the_upgrades_the_energy_covers_cheapest_first_and_then_greys(localization.language_name language, string caption)
    {
        using var s = past_the_guide();
        s.data.language.data = language;
        s.data.disasters[1].active = true;
        // Exactly the two cheapest of Dark Matter and the cheapest of Rogue AI: 140,000 + 980,000 + 2,100,000.
        s.data.energy = 3_220_000;
        var screen = s.screen.m_upgrades_controller;
        coroutines.instance.execute(screen.show());
        s.frames(2);
        var button = screen.m_buy_all_button!;
        Assert.Equal(caption, button.GameObject.GetComponentInChildren<Label>()!.Text);
        Assert.True(button.Interactable);

        s.click(button.GameObject);
        s.frames(1);
        Assert.Equal(0, s.data.energy);
        Assert.Equal([true, true, false, false, false], s.data.disasters[0].upgrades);
        Assert.Equal([true, false, false, false, false], s.data.disasters[1].upgrades);
        Assert.Equal(2 * 4, s.data.disasters[0].multipliers);
        Assert.DoesNotContain(s.host.FindAll<upgrade_item_controller>(), e => e.GameObject.ActiveInHierarchy && e.GameObject.Name is "item_0_0" or "item_0_1" or "item_1_0");
        Assert.False(button.Interactable);
        Assert.Equal((false, false), marks(s));

        // Nothing covered: a click buys nothing.
        s.click(button.GameObject);
        Assert.Equal([true, false, false, false, false], s.data.disasters[1].upgrades);
    }

    // Once every upgrade is bought the list says so, and the button that buys what the energy
    // covers is gone with it; pressed by keys, the focus moves on to a control still there.
    [Fact]
    public void buy_all_affordable_is_gone_once_every_upgrade_is_bought()
    {
        using var s = past_the_guide();
        foreach (var d in s.data.disasters) d.active = true;
        s.data.energy = 1e300;
        var screen = s.screen.m_upgrades_controller;
        coroutines.instance.execute(screen.show());
        s.frames(40);
        var button = screen.m_buy_all_button!;
        Assert.True(button.GameObject.ActiveInHierarchy);

        var focus = s.host.GetSystem<FocusNavigator>()!;
        focus.Focus(button);
        foreach (var key in new[] { Key.Enter, Key.Tab })
        {
            s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key));
            s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key));
            s.frames(2);
        }
        Assert.All(s.data.disasters, d => Assert.All(d.upgrades, Assert.True));
        Assert.True(screen.m_empty!.GameObject.ActiveInHierarchy);
        Assert.False(button.GameObject.ActiveInHierarchy);
        Assert.True(focus.FocusedObject is { ActiveInHierarchy: true }, $"the focus is on {focus.FocusedObject?.Path ?? "nothing"}");
    }

    // The button stands beside the energy, or in a narrow column on a line of its own under it;
    // once it is gone the energy is laid out as on the managers screen: one line, the amount as wide.
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    public void the_energy_is_laid_out_as_on_the_managers_screen_once_buy_all_affordable_is_gone(int width, int height)
    {
        using var s = new SceneHarness(width, height, seed: d => d.tutorial_step = (int)first_run_guide.step.finished).started();
        foreach (var d in s.data.disasters) d.active = true;
        s.data.energy = 1e300;
        var upgrades = s.screen.m_upgrades_controller;
        coroutines.instance.execute(upgrades.show());
        s.frames(40);
        var energy = upgrades.GameObject.Find("window/energy")!.Transform;
        float with_button = energy.PixelRect.Height;

        s.click(upgrades.m_buy_all_button!.GameObject);
        s.frames(2);
        var managers_energy = s.screen.m_managers_controller.GameObject.Find("window/energy")!.Transform;
        if (width < 400) Assert.True(energy.PixelRect.Height < with_button, $"the energy stays {energy.PixelRect.Height} px tall");
        Assert.Equal(managers_energy.PixelRect.Height, energy.PixelRect.Height, 1);
        var value = energy.GameObject.Find("value")!.Transform.PixelRect;
        Assert.Equal(managers_energy.GameObject.Find("value")!.Transform.PixelRect.Width, value.Width, 1);
    }
}
