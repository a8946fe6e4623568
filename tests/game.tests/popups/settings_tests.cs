/*
 * Tests the sound and music switches and the language button of the settings block through real
 * pointer clicks in a popup_fixture. A test opens the menu, clicks a control at its centre and
 * checks the live data, the look of the switch, the saved file or the clips that are playing.
 * Since take_sounds() also stops the clips it reports, calling it first clears earlier sounds from
 * the next result.
 */
using Engine;
using vorthex;

namespace Game.Tests.Popups;

public class settings_tests
{
    static settings_switch switch_for(popup_fixture f, settings_switch.setting_name setting)
        => f.menu_window.GetComponentsInChildren<settings_switch>().Single(s => s.m_setting == setting);

    /// <summary>
    /// Reads the file again instead of the live data, so a toggle that only changed memory would
    /// fail.
    /// </summary>
    static bool saved(settings_switch.setting_name setting)
    {
        var file = serializer.from_file<application_data>(application_data.path());
        return setting == settings_switch.setting_name.music ? file.music.data : file.sounds.data;
    }

    [Theory]
    [InlineData(settings_switch.setting_name.sounds)]
    [InlineData(settings_switch.setting_name.music)]
    public void a_switch_toggles_its_setting_shows_it_and_saves(settings_switch.setting_name setting)
    {
        using var f = new popup_fixture();
        f.open_menu();
        var s = switch_for(f, setting);
        var flag = setting == settings_switch.setting_name.music ? f.data.music : f.data.sounds;
        Assert.Equal("ON", s.m_state_text!.Text);

        // The switch starts at ON, so the first click must give false and the second true.
        foreach (bool expected in new[] { false, true })
        {
            f.click(s.m_button!);
            Assert.Equal(expected, flag.data);
            Assert.Equal(expected, saved(setting));
            Assert.Equal(expected ? "ON" : "OFF", s.m_state_text.Text);
            Assert.Equal(expected, s.m_on_look!.ActiveSelf);
            Assert.Equal(!expected, s.m_off_look!.ActiveSelf);
        }

        // No frame runs before the check, so the label has to follow the language change at once.
        f.data.language.data = localization.language_name.russian;
        Assert.Equal("ВКЛ", s.m_state_text.Text);
    }

    [Fact]
    public void music_off_silences_the_running_theme_at_once_and_sounds_off_silences_later_clicks()
    {
        using var f = new popup_fixture();
        f.open_menu();
        // The scene's theme is running from the start.
        var theme = f.player.m_sources.Single(r => r.m_source.Clip == f.theme).m_source;
        Assert.Equal(1f, theme.Volume);

        f.click(switch_for(f, settings_switch.setting_name.music).m_button!);
        Assert.Equal(0f, theme.Volume);
        // Switching music off mutes the theme but does not stop it.
        Assert.True(theme.IsPlaying);

        f.click(switch_for(f, settings_switch.setting_name.sounds).m_button!);
        // Drops whatever the clicks above started, so the next call reports only
        // play_button_click().
        f.take_sounds();
        f.player.play_button_click();
        Assert.Empty(f.take_sounds());
    }

    [Fact]
    public void the_language_button_opens_the_language_popup_over_the_menu()
    {
        using var f = new popup_fixture();
        f.open_menu();
        f.take_sounds();

        var opener = f.menu_window.GetComponentInChildren<language_button>()!;
        f.click(opener.m_button!);
        // Gives the popup time to appear. The click clip has 1000 samples at 1000 Hz, so it lasts
        // one second and is still playing when take_sounds() looks.
        f.frames(0.5f);

        var shown = f.layer_0.GetComponentInChildren<language>();
        Assert.NotNull(shown);
        Assert.Equal(new[] { "click" }, f.take_sounds());
        // Drawn above the menu, so its buttons take the taps.
        f.click(shown.m_russian!);
        Assert.Equal(localization.language_name.russian, f.data.language.data);
    }
}
