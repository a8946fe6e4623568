/*
 * Checks the message that greets a returning player with the time away and the earnings of that
 * time. An absence is made either by taking the focus from a running game and moving network_time
 * forward, or by seeding a save whose lost_focus_time lies in the past. Both need a disaster that
 * has a manager and is in progress, which managed_first_disaster sets up. shown_message then tells
 * whether the popup is open.
 */
using vorthex;

namespace Game.Tests.Content.Popups;

public class welcome_back_tests
{
    /// <summary>The first disaster managed and running: it earns one of each currency per second.</summary>
    static void managed_first_disaster(application_data data)
    {
        var d = data.disasters[0];
        d.has_manager = true;
        d.in_progress = true;
    }

    /// <summary>
    /// Searches inactive objects as well and then filters on ActiveSelf, so a popup that is absent
    /// and one that exists but is closed both give null.
    /// </summary>
    static message_popup? shown_message(popup_fixture f)
    {
        var popup = f.layer_0.GetComponentInChildren<message_popup>(includeInactive: true);
        return popup is { GameObject.ActiveSelf: true } ? popup : null;
    }

    /// <summary>Leaves the game, lets the clock run on by <paramref name="seconds"/> while away, and comes back.</summary>
    static void away(popup_fixture f, long seconds)
    {
        f.scene.host.SetFocus(false);
        f.frame();
        network_time.instance.set_timestamp(network_time.instance.m_time.AddSeconds(seconds));
        f.scene.host.SetFocus(true);
        f.frame();
    }

    static popup_fixture playing(localization.language_name language = localization.language_name.english)
    {
        var f = new popup_fixture();
        f.scene.started();
        f.data.language.data = language;
        managed_first_disaster(f.data);
        f.frames(0.5f);
        return f;
    }

    /// <summary>
    /// The cases cover the units shown. 93,665 s is 86,400 + 7,200 + 65, hence 1d 2h 1m with the
    /// last 5 s dropped; 93,600 s keeps its 0m; 59 s is under a minute and is shown in seconds.
    /// </summary>
    [Theory]
    [InlineData(localization.language_name.english, 7200, "Welcome back!\nYou were away for 2h 0m.\nYour disasters earned {0} atoms and {0} energy.")]
    [InlineData(localization.language_name.russian, 7200, "С возвращением!\nВас не было 2ч 0м.\nВаши катастрофы принесли {0} атомов и {0} энергии.")]
    [InlineData(localization.language_name.russian, 93_665, "С возвращением!\nВас не было 1д 2ч 1м.\nВаши катастрофы принесли {0} атомов и {0} энергии.")]
    [InlineData(localization.language_name.english, 93_600, "Welcome back!\nYou were away for 1d 2h 0m.\nYour disasters earned {0} atoms and {0} energy.")]
    [InlineData(localization.language_name.english, 59, "Welcome back!\nYou were away for 59s.\nYour disasters earned {0} atoms and {0} energy.")]
    public void a_return_says_how_long_the_player_was_away_and_what_it_earned(localization.language_name language, long seconds, string expected)
    {
        using var f = playing(language);
        double atoms = f.data.atoms;
        away(f, seconds);

        var popup = shown_message(f);
        Assert.NotNull(popup);
        double earned = f.data.atoms - atoms;
        // At one atom per second the gain equals the seconds away, give or take one: 58 to 60 for
        // an absence of 59 s.
        Assert.InRange(earned, seconds - 1, seconds + 1);
        // The expected text is filled with the gain actually measured, so that tolerance cannot
        // make the comparison of texts fail.
        Assert.Equal(string.Format(expected, helpers.get_number_as_string(earned)), popup.m_message!.Text);

        f.frames(0.4f);
        f.click(popup.m_ok_button!);
        f.frames(0.4f);
        Assert.Null(shown_message(f));
    }

    [Fact]
    public void a_start_after_two_hours_away_opens_the_message_in_the_first_frame()
    {
        // The seed supplies a full list of disasters at level 1, of which only the first is active
        // and managed. At one per second, 7200 s away must be reported as 7200.
        using var f = new popup_fixture(data =>
        {
            for (int i = 0; i < disasters_controller.m_num_disasters; i++)
            {
                var row = game_balance.m_level_0[i];
                data.disasters.Add(new application_data.disaster_desc
                {
                    name = global::Content.Catalogue.Names[i], level = 1, duration = row.initial_time, production_in_sec = row.initial_productivity, multipliers = 1,
                });
            }
            data.disasters[0].active = true;
            managed_first_disaster(data);
            data.lost_focus_time = helpers.to_long(Game.Tests.Support.SceneHarness.device_time) - 7200;
        });
        f.frame();

        var popup = shown_message(f);
        Assert.NotNull(popup);
        Assert.Contains("You were away for 2h 0m.", popup.m_message!.Text);
        Assert.Contains(helpers.get_number_as_string(7200), popup.m_message.Text);
    }

    /// <summary>
    /// The ways to earn nothing: none never leaves the game, focus_back_at_once leaves for 0
    /// seconds, and nothing_running is away for 7200 seconds with the first disaster unmanaged and
    /// stopped.
    /// </summary>
    public enum absence { none, focus_back_at_once, nothing_running }

    [Theory]
    [InlineData(absence.none)]
    [InlineData(absence.focus_back_at_once)]
    [InlineData(absence.nothing_running)]
    public void nothing_opens_when_nothing_was_credited(absence how)
    {
        using var f = playing();
        if (how == absence.nothing_running)
        {
            f.data.disasters[0].has_manager = false;
            f.data.disasters[0].in_progress = false;
        }
        if (how != absence.none) away(f, how == absence.focus_back_at_once ? 0 : 7200);
        f.frames(0.5f);
        Assert.Null(shown_message(f));
    }
}
