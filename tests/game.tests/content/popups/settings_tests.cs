/*
 * Drives the menu's sound, music, volume and language controls with clicks and pointer events,
 * then compares what follows from them. Each test builds its own popup_fixture and opens the menu
 * before looking anything up, because switch_for and slider_for search inside the menu window. The
 * helpers along and drag turn fractions of a slider's track into a pointer gesture. Results are
 * read from the live data, the audio sources, the label texts and the files on disk, so a control
 * that only changes its own look does not pass.
 */
using vorthex;

namespace Game.Tests.Content.Popups;

public class settings_tests
{
    /// <summary>
    /// Picks the switch by the setting it serves. Single makes the lookup throw if the menu holds
    /// no switch for that setting, or two of them.
    /// </summary>
    static settings_switch switch_for(popup_fixture f, settings_switch.setting_name setting)
        => f.menu_window.GetComponentsInChildren<settings_switch>().Single(s => s.m_setting == setting);

    /// <summary>
    /// Deserializes the save file afresh at each call, so the answer shows what was written to disk
    /// and not what the running game holds in memory.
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
        // Kept as the setting object and not as its bool, so that flag.data is read anew after
        // each click.
        var flag = setting == settings_switch.setting_name.music ? f.data.music : f.data.sounds;
        Assert.Equal("ON", s.m_state_text!.Text);

        // The switch starts at ON, so the first click must give false and the second true. The
        // second pass also leaves it ON for the language check below.
        foreach (bool expected in new[] { false, true })
        {
            f.click(s.m_button!);
            Assert.Equal(expected, flag.data);
            Assert.Equal(expected, saved(setting));
            Assert.Equal(expected ? "ON" : "OFF", s.m_state_text.Text);
            Assert.Equal(expected, s.m_on_look!.ActiveSelf);
            Assert.Equal(!expected, s.m_off_look!.ActiveSelf);
        }

        // No click or frame follows the change of language, so the label has to react to the
        // change itself.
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
        // Music off means volume 0 on a source that keeps playing; the theme is not stopped.
        Assert.True(theme.IsPlaying);

        f.click(switch_for(f, settings_switch.setting_name.sounds).m_button!);
        // Throws away whatever the clicks on the switches recorded, so the final check sees only
        // the sound requested after the setting went off.
        f.take_sounds();
        f.player.play_button_click();
        Assert.Empty(f.take_sounds());
    }

    [Fact]
    public void the_language_button_opens_the_language_popup_over_the_menu()
    {
        using var f = new popup_fixture();
        f.open_menu();
        // Empties the record of sounds made so far; otherwise the check for exactly one "click"
        // could count those from opening the menu.
        f.take_sounds();

        var opener = f.menu_window.GetComponentInChildren<language_button>()!;
        f.click(opener.m_button!);
        f.frames(0.5f);

        var shown = f.layer_0.GetComponentInChildren<language>();
        Assert.NotNull(shown);
        Assert.Equal(new[] { "click" }, f.take_sounds());
        // Drawn above the menu, so its buttons take the taps.
        f.click(shown.m_russian!);
        Assert.Equal(localization.language_name.russian, f.data.language.data);
    }

    static volume_slider slider_for(popup_fixture f, settings_switch.setting_name setting)
        => f.menu_window.GetComponentsInChildren<volume_slider>().Single(s => s.m_setting == setting);

    // A point on the slider's track, a fraction of the way along it, in window pixels.
    static System.Numerics.Vector2 along(volume_slider slider, float fraction)
    {
        var track = slider.m_track!.PixelRect;
        return new(track.X + fraction * track.Width, track.Y + track.Height / 2);
    }

    /// <summary>
    /// Presses at the first point, moves through the rest and releases at the last, so at least one
    /// point is required. Each move gets its own frame, which makes the slider handle the
    /// intermediate positions too. A single point is a plain press and release in place.
    /// </summary>
    static void drag(popup_fixture f, params System.Numerics.Vector2[] points)
    {
        f.scene.backend.Inject(new InputEvent(InputKind.PointerMove, points[0]));
        f.scene.backend.Inject(new InputEvent(InputKind.PointerDown, points[0]));
        f.frame();
        foreach (var p in points.Skip(1))
        {
            f.scene.backend.Inject(new InputEvent(InputKind.PointerMove, p));
            f.frame();
        }
        f.scene.backend.Inject(new InputEvent(InputKind.PointerUp, points[^1]));
        f.frame();
    }

    [Fact]
    public void the_music_slider_sets_the_volume_the_theme_plays_at_and_saves_it_in_the_preferences()
    {
        using var f = new popup_fixture();
        f.open_menu();
        var slider = slider_for(f, settings_switch.setting_name.music);
        var theme = f.player.m_sources.Single(r => r.m_source.Clip == f.theme).m_source;
        Assert.Equal("100%", slider.m_value_text!.Text);

        drag(f, along(slider, 0.9f), along(slider, 0.6f), along(slider, 0.25f));
        Assert.Equal(0.25f, preferences.instance.music_volume);
        // The volume played is the cube of the slider's position: 0.25 × 0.25 × 0.25 = 0.015625.
        // The preference and the label keep the plain 0.25.
        Assert.Equal(0.015625f, theme.Volume);
        Assert.Equal("25%", slider.m_value_text.Text);
        Assert.Equal(0.25f, preferences.load().music_volume);
        Assert.Equal(1f, preferences.load().effects_volume);
        // The volume belongs to the preferences, so the game's save file must not mention it.
        Assert.DoesNotContain("music_volume", File.ReadAllText(application_data.path()));

        // Past the end of the track is all the way; the switch off is silence and on is the saved volume again.
        drag(f, along(slider, 0.5f), along(slider, 1.4f));
        Assert.Equal(1f, preferences.load().music_volume);
        f.click(switch_for(f, settings_switch.setting_name.music).m_button!);
        Assert.Equal(0f, theme.Volume);
        // Dragged to zero while the music is switched off. Switching it on again must therefore
        // bring back 0, not the earlier full volume.
        drag(f, along(slider, 0.2f), along(slider, -0.3f));
        Assert.Equal(0f, theme.Volume);
        f.click(switch_for(f, settings_switch.setting_name.music).m_button!);
        Assert.Equal(0f, preferences.instance.music_volume);
        Assert.Equal(0f, theme.Volume);

        f.data.language.data = localization.language_name.russian;
        Assert.Equal("0 %", slider.m_value_text.Text);
    }

    [Fact]
    public void the_effects_slider_sets_the_volume_of_later_sounds_and_lets_the_player_hear_it()
    {
        using var f = new popup_fixture();
        f.open_menu();
        f.take_sounds();
        var slider = slider_for(f, settings_switch.setting_name.sounds);

        drag(f, along(slider, 0.5f));
        Assert.Equal(0.5f, preferences.instance.effects_volume);
        // The theme's source is filtered out by its clip, and exactly one other source must
        // remain, the one that played the click.
        var click = Assert.Single(f.player.m_sources, r => !f.player.is_music(r.m_source.Clip)).m_source;
        // The same cube as for music: a position of 0.5 plays at 0.125, while the theme stays at
        // 1.
        Assert.Equal(0.125f, click.Volume);
        Assert.Equal(new[] { "click" }, f.take_sounds());
        Assert.Equal(1f, f.player.m_sources.Single(r => r.m_source.Clip == f.theme).m_source.Volume);
    }
}
