/*
 * Seeds the real scene with the other language, runs it, then switches to the one under test, so a
 * text built at start-up and left alone would keep the wrong letters and fail. Row timers are read
 * from the disaster screen and durations from the statistics screen.
 */
using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>The spans of time on screen use the unit letters of the player's language, and a switch rewrites them.</summary>
public class TimeUnitsTests
{
    static void press(SceneHarness s, Key key)
    {
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key));
        s.frames(1);
    }

    [Theory]
    [InlineData(localization.language_name.russian, "2ч 5м", "1ч 2м", "1д 2ч 0м")]
    [InlineData(localization.language_name.english, "2h 5m", "1h 2m", "1d 2h 0m")]
    public void row_timers_and_statistics_durations_read_in_the_language_and_follow_a_switch(
        localization.language_name language, string timer, string played, string longest)
    {
        var other = language == localization.language_name.russian ? localization.language_name.english : localization.language_name.russian;
        using var s = new SceneHarness(seed: d => d.language.data = other).started();
        // 7500 s is 2 h 5 min. The frame before the switch draws it in the other language first.
        s.data.disasters[0].duration = 7500;
        s.frames(1);
        s.data.language.data = language;
        s.frames(1);
        Assert.Equal(timer, s.row(0).m_time.Text);

        var screen = s.all<statistics_controller>().Single();
        // 3725 s is 1 h 2 min 5 s, and the seconds are dropped; 93,600 s is 26 h, shown as 1 d 2 h
        // with the zero minutes kept.
        screen.m_tracker.stats.seconds_played = 3725;
        screen.m_tracker.stats.longest_absence_seconds = 93_600;
        press(s, Key.T);
        s.frames(2);
        Assert.Equal(played, screen.m_values[(int)statistics_controller.line.time_played].Text);
        Assert.Equal(longest, screen.m_values[(int)statistics_controller.line.longest_absence].Text);
    }
}
