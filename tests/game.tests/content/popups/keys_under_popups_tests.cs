/*
 * Puts a popup over a running game, presses the game's keys and compares the state with what it
 * was before. The helpers open each window, start its routine without waiting for it to end, and
 * run half a second so that it is up before any key is pressed. Each key check has a counterpart
 * after the popup closes, or a window that must close in turn, so that keys which are simply dead
 * cannot pass.
 */
using vorthex;

namespace Game.Tests.Content.Popups;

/// <summary>
/// While any window of the popup layers is up, the game's keys do nothing behind it, and Esc
/// closes the window drawn on top, whichever layer it is on and whatever window type it is.
/// </summary>
public class keys_under_popups_tests
{
    static void press(popup_fixture f, Key key)
    {
        f.scene.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key));
        f.scene.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key));
        f.frame();
    }

    /// <summary>
    /// The large energy matters: without it a purchase could fail for lack of money and look like a
    /// blocked key.
    /// </summary>
    static popup_fixture playing()
    {
        var f = new popup_fixture();
        f.scene.started();
        f.data.energy = 1e9;
        return f;
    }

    static message_popup message(popup_fixture f, controllers_holder.layer layer)
    {
        // The layer decides the drawing order, which the topmost-window test relies on: layer_1 is
        // above layer_0.
        var popup = f.catalogue.create<message_popup>(layer)!;
        coroutines.instance.execute(popup.show_and_wait("Welcome back!", null));
        f.frames(0.5f);
        return popup;
    }

    static language language_popup(popup_fixture f, controllers_holder.layer layer)
    {
        var popup = f.catalogue.create<language>(layer)!;
        coroutines.instance.execute(popup.show(null));
        f.frames(0.5f);
        return popup;
    }

    public enum window { message, reset_question, language }

    [Theory]
    [InlineData(window.message)]
    [InlineData(window.reset_question)]
    [InlineData(window.language)]
    public void game_keys_do_nothing_behind_a_popup_and_escape_closes_it(window kind)
    {
        using var f = playing();
        Engine.Core.GameObject popup = kind switch
        {
            window.message => message(f, controllers_holder.layer.layer_0).GameObject,
            window.language => language_popup(f, controllers_holder.layer.layer_1).GameObject,
            _ => open_reset_question(f),
        };
        var screen = f.scene.screen;
        // Boost and level are read before the keys are pressed, since they are compared for being
        // unchanged and have no fixed expected value.
        double boost = screen.boost_factor;
        var level = f.data.disasters[0].level;

        foreach (var key in new[] { Key.M, Key.U, Key.B, Key.D1 }) press(f, key);
        // Shift+1 buys a level, and press sends no modifiers, so the events are injected here by
        // hand.
        f.scene.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.D1, Modifiers: KeyModifiers.Shift));
        f.scene.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.D1, Modifiers: KeyModifiers.Shift));
        f.frames(0.5f);

        Assert.False(screen.m_managers_controller.GameObject.ActiveSelf, "M opened the managers screen behind the popup");
        Assert.False(screen.m_upgrades_controller.GameObject.ActiveSelf, "U opened the upgrades screen behind the popup");
        Assert.Equal(boost, screen.boost_factor);
        Assert.False(f.data.disasters[0].in_progress, "1 started a run behind the popup");
        Assert.Equal(level, f.data.disasters[0].level);
        Assert.True(popup.ActiveSelf);

        press(f, Key.Escape);
        f.frames(0.5f);
        Assert.False(popup.ActiveSelf, "Esc did not close the popup");
        // The same key that did nothing a moment ago now starts a run, which shows that the popup
        // was what held it back.
        press(f, Key.D1);
        Assert.True(f.data.disasters[0].in_progress, "the keys did not come back once the popup closed");
    }

    /// <summary>
    /// Opened by its own button and not created from the catalogue, so the question is covered as
    /// the player meets it.
    /// </summary>
    static Engine.Core.GameObject open_reset_question(popup_fixture f)
    {
        f.visible_reset_button.SimulateClick();
        f.frames(0.5f);
        return f.reset_question.GameObject;
    }

    // The managers screen, a language popup on the lower layer and a message on the upper one:
    // each Esc closes the one drawn on top, the screen last.
    [Fact]
    public void escape_closes_the_topmost_window_of_either_layer_first()
    {
        using var f = playing();
        // The managers screen has to be opened first, because M does nothing once a popup is up.
        press(f, Key.M);
        f.frames(0.5f);
        var managers = f.scene.screen.m_managers_controller.GameObject;
        Assert.True(managers.ActiveSelf);
        var lower = language_popup(f, controllers_holder.layer.layer_0).GameObject;
        var upper = message(f, controllers_holder.layer.layer_1).GameObject;

        var open = new List<(bool, bool, bool)>();
        for (int i = 0; i < 3; i++)
        {
            press(f, Key.Escape);
            f.frames(0.5f);
            open.Add((managers.ActiveSelf, lower.ActiveSelf, upper.ActiveSelf));
        }
        // Each entry reads managers, lower, upper after one Esc: the first closes the message, the
        // second the language popup, the third the screen. Two windows closing on one press would
        // show as two values changing between entries.
        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, false) }, open);
    }
}
