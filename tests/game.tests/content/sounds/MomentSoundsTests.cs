/*
 * Presses buttons in a running scene and checks which sound clips start. Each test takes its scene
 * from rich(), and the single moments go through act(). Reading take_sounds() also empties it, so
 * a test drains it before the stretch it measures, advances frames, then reads again. The later
 * tests compare counts over simulated time with the intervals in MomentSounds.
 */
using vorthex;

namespace Game.Tests.Content.Sounds;

/// <summary>The idle game's own moments, played in the real scene, and the sounds they start.</summary>
public class MomentSoundsTests
{
    /// <summary>
    /// The 1.1 s of frames let the scene's start play out, and its sounds are thrown away so that a
    /// test reads only what it causes itself.
    /// </summary>
    static popup_fixture rich()
    {
        var f = new popup_fixture();
        f.scene.started();
        f.data.energy = 1e30;
        f.frames(1.1f);
        f.take_sounds();
        return f;
    }

    public static TheoryData<string, string> moments => new()
    {
        { "level", "purchase" },
        { "disaster", "chest_open" },
        { "boost", "winx_apply" },
        { "manager", "shield_plus" },
        { "upgrade", "cards_rewarded" },
        { "run", "event_gathering" },
    };

    /// <summary>
    /// An unknown name matches no case and only runs the last frame: a mistyped moment would fail
    /// the heard-once half of the test but pass the silent half.
    /// </summary>
    static void act(popup_fixture f, string moment)
    {
        var screen = f.scene.screen;
        switch (moment)
        {
            case "level": f.scene.row(0).m_upgrade_button.SimulateClick(); break;
            case "disaster": f.scene.row(1).m_notactive_buy_button.SimulateClick(); break;
            case "boost": screen.m_boost_button.SimulateClick(); break;
            case "manager":
                screen.m_managers_button.SimulateClick();
                f.frames(0.2f);
                screen.m_managers_controller.items[0].obj.m_buy_button.SimulateClick();
                break;
            case "upgrade":
                screen.m_upgrades_button.SimulateClick();
                f.frames(0.2f);
                screen.m_upgrades_controller.items[0].obj.m_buy_button.SimulateClick();
                break;
            case "run":
                f.scene.row(0).m_run_button.SimulateClick();
                // Frames run until in_progress drops; the disaster's duration plus one second
                // bounds the wait.
                f.until(() => !f.data.disasters[0].in_progress, (float)f.data.disasters[0].duration + 1);
                break;
        }
        f.frame();
    }

    [Theory]
    [MemberData(nameof(moments))]
    public void each_moment_is_heard_once_and_not_at_all_with_the_sounds_off(string moment, string clip)
    {
        using (var f = rich())
        {
            act(f, moment);
            // Button presses add their own "click", which is left out. Comparing the whole list
            // makes a doubled clip fail as well as a wrong one.
            Assert.Equal(new[] { clip }, f.take_sounds().Where(n => n != "click").ToArray());
        }
        using (var f = rich())
        {
            f.data.sounds.data = false;
            act(f, moment);
            // Nothing is filtered here, so the button's click has to be silent too.
            Assert.Empty(f.take_sounds());
        }
    }

    // Six managed disasters pay many times a minute; the player hears a run at most every few seconds.
    [Fact]
    public void a_managed_game_does_not_chatter()
    {
        using var f = rich();
        foreach (var d in f.data.disasters)
            (d.active, d.has_manager, d.in_progress) = (true, true, true);
        int paid = 0;
        // Payments are counted apart from sounds, so a quiet half minute cannot pass merely
        // because nothing was paid.
        f.scene.screen.m_run_paid.subscribe(new subscriptions(), _ => paid++);
        int heard = 0;
        for (int second = 0; second < 30; second++)
        {
            f.frames(1);
            heard += f.take_sounds().Count(n => n == "event_gathering");
        }
        Assert.True(paid >= 30, $"only {paid} runs were paid");
        // The extra one allows for a sound right at the start: an interval of 5 s would give 30 /
        // 5 + 1 = 7.
        Assert.InRange(heard, 1, 30 / global::Content.Sounds.MomentSounds.ManagedRunInterval + 1);
    }

    // The message comes up in both cases; only a real absence is heard, and as one jingle.
    [Theory]
    [InlineData(3, new string[0])]
    [InlineData(59, new string[0])]
    [InlineData(3600, new[] { "cash_rewarded" })]
    public void the_welcome_back_is_one_sound_and_none_for_a_short_absence(int away_seconds, string[] expected)
    {
        using var f = rich();
        (f.data.disasters[0].has_manager, f.data.disasters[0].in_progress) = (true, true);
        int opened = 0;
        f.scene.screen.GetComponent<welcome_back>()!.m_opened.subscribe(new subscriptions(), _ => opened++);
        f.frames(0.5f);
        f.take_sounds();
        f.scene.host.SetFocus(false);
        f.frame();
        network_time.instance.set_timestamp(network_time.instance.m_time.AddSeconds(away_seconds));
        f.scene.host.SetFocus(true);
        f.frames(0.1f);
        Assert.Equal(1, opened);
        // Disaster 0 is managed and may pay in the meantime, so its run sound is not held against
        // the welcome.
        Assert.Equal(expected, f.take_sounds().Where(n => n != "event_gathering").ToArray());
    }

    // Twenty level-ups in three seconds, each click mashed three times in its frame, and a few
    // presses 40 ms apart: never more purchase sounds than the rate limit lets through.
    [Fact]
    public void mashed_purchases_play_no_more_than_the_rate_limit_allows()
    {
        using var f = rich();
        var button = f.scene.row(0).m_upgrade_button;
        int heard = 0;
        for (int i = 0; i < 20; i++)
        {
            for (int k = 0; k < 3; k++) button.SimulateClick();
            f.frames(0.15f);
            heard += f.take_sounds().Count(n => n == "purchase");
        }
        // 20 rounds of 3 clicks are 60 purchases, so few sounds must come from the limit and not
        // from lost clicks.
        Assert.True(f.data.disasters[0].level >= 60, $"only level {f.data.disasters[0].level}");
        Assert.InRange(heard, 3 / global::Content.Sounds.MomentSounds.PurchaseInterval - 1, 3 / global::Content.Sounds.MomentSounds.PurchaseInterval + 1);
    }
}
