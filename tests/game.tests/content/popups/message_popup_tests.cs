/*
 * Opens the OK-only popups on a popup_fixture and steps frames by hand to check how they appear
 * and close. Each test runs show_and_wait as a routine and keeps `done`, which reports whether
 * that routine has ended. take_sounds empties the list it returns, so each check sees only sounds
 * made since the previous one.
 */
using vorthex;

namespace Game.Tests.Content.Popups;

public class message_popup_tests
{
    public enum closer { ok_button, background }

    [Theory]
    [InlineData(closer.ok_button)]
    [InlineData(closer.background)]
    public void closes_with_one_click_sound_and_ends_once_hidden(closer how)
    {
        using var f = new popup_fixture();
        f.frame();
        var popup = popups.instance.create<message_popup>(controllers_holder.layer.layer_0)!;
        int ready = 0;
        var done = f.run(popup.show_and_wait("Hello there", () => ready++));

        Assert.Equal("Hello there", popup.m_message!.Text);
        Assert.Equal(new[] { "popup" }, f.take_sounds());
        // A click counts only once the popup has finished appearing, so this wait must come before
        // closing it.
        f.frames(0.3f);

        if (how == closer.ok_button) f.click(popup.m_ok_button!);
        else f.tap_outside();
        Assert.Equal(new[] { "click" }, f.take_sounds());
        // The sound comes with the click, but the routine runs on until the popup is hidden.
        Assert.False(done());

        f.until(done);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, ready);
        // The extra time would reveal a late second sound.
        f.frames(0.2f);
        Assert.Empty(f.take_sounds());
    }

    [Fact]
    public void taps_while_it_appears_do_nothing_and_an_empty_message_keeps_the_text()
    {
        using var f = new popup_fixture();
        f.frame();
        var popup = popups.instance.create<coming_soon>(controllers_holder.layer.layer_0)!;
        var done = f.run(popup.show_and_wait("", null));
        Assert.Equal("This part of the universe is still forming. Check back soon!", popup.m_message!.Text);

        f.click(popup.m_ok_button!);
        f.frames(0.4f);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(done());

        // The same click now closes the popup, because 0.4 seconds have passed since it opened.
        f.click(popup.m_ok_button!);
        f.until(done);
    }
}
