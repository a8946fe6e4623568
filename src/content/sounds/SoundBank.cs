using vorthex;

namespace Content.Sounds;

/// <summary>
/// Every clip of the sound player, described once per process and set on its 38 fields. The
/// samples are not made here: each clip makes them on first use, and the scene has them made on
/// worker threads once its first frame is up, so start-up never waits for them.
/// </summary>
public static class SoundBank
{
    static readonly Dictionary<int, Dictionary<string, AudioClip>> Banks = new();

    /// <summary>Sets every clip field of <paramref name="s"/> with clips for a stream of <paramref name="rate"/> samples a second.</summary>
    public static void Assign(sounder s, int rate)
    {
        var c = All(rate);
        s.m_main_theme = c["main_theme"];
        s.m_cyber_robbery_theme = c["cyber_robbery_theme"];
        s.m_robbery_theme = c["robbery_theme"];
        s.m_castle_theme = c["castle_theme"];
        s.m_western_theme = c["western_theme"];
        s.m_card_fly = c["card_fly"];
        s.m_cards_plus = c["cards_plus"];
        s.m_card_nothing = c["card_nothing"];
        s.m_card_cards = c["card_cards"];
        s.m_movie_unlock = c["movie_unlock"];
        s.m_wheel_sector = c["wheel_sector"];
        s.m_premium_wheel_appeared = c["premium_wheel_appeared"];
        s.m_wheel_show_hide = c["wheel_show_hide"];
        s.m_chest_open = c["chest_open"];
        s.m_level_completed = c["level_completed"];
        s.m_winx_apply = c["winx_apply"];
        s.m_purchase = c["purchase"];
        s.m_popup_ribbon_show = c["popup_ribbon_show"];
        s.m_button_action = c["button_action"];
        s.m_button_egg = c["button_egg"];
        s.m_button_click = c["button_click"];
        s.m_button_locked = c["button_locked"];
        s.m_button_bet = c["button_bet"];
        s.m_perfect = c["perfect"];
        s.m_applause_ambient = c["applause_ambient"];
        s.m_event_appearing = c["event_appearing"];
        s.m_event_gathering = c["event_gathering"];
        s.m_event_count = c["event_count"];
        s.m_event_fill = c["event_fill"];
        s.m_card_rotating = c["card_rotating"];
        s.m_collect_reward = c["collect_reward"];
        s.m_cash_rewarded = c["cash_rewarded"];
        s.m_cards_rewarded = c["cards_rewarded"];
        s.m_card_count = c["card_count"];
        s.m_shield_broken = c["shield_broken"];
        s.m_shield_plus = c["shield_plus"];
        s.m_eagle_fly_away = c["eagle_fly_away"];
        s.m_eagle_fly_in = c["eagle_fly_in"];
    }

    /// <summary>The rate of the stream that <paramref name="host"/>'s mixer plays: clips are made at it, so nothing is resampled.</summary>
    public static int StreamRate(Host host) => host.GetSystem<Engine.Audio.AudioMixer>()?.OutputRate ?? 48000;

    /// <summary>Every clip by name, made for a stream of <paramref name="rate"/> samples a second; the samples of each are made on first use.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All(int rate)
    {
        lock (Banks)
        {
            if (!Banks.TryGetValue(rate, out var bank)) Banks[rate] = bank = Describe().ToDictionary(d => d.Name, d => d.Build(rate));
            return bank;
        }
    }

    /// <summary>
    /// Makes the samples of every clip of <paramref name="bank"/> on worker threads, the longest
    /// first; on at most half the cores, so the frames drawn meanwhile keep their pace.
    /// </summary>
    public static Task PrepareInBackground(IEnumerable<AudioClip> bank)
    {
        var clips = bank.OrderByDescending(c => c.Frames).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        return Task.Run(() => Parallel.ForEach(clips, options, c => c.Prepare()));
    }

    static IEnumerable<Synth> Describe() =>
    [
        Themes.Main(), Themes.CyberRobbery(), Themes.Robbery(), Themes.Castle(), Themes.Western(),
        Clips.CardFly(), Clips.CardsPlus(), Clips.CardNothing(), Clips.CardCards(), Clips.MovieUnlock(), Clips.WheelSector(),
        Clips.PremiumWheelAppeared(), Clips.WheelShowHide(), Clips.ChestOpen(), Clips.LevelCompleted(), Clips.WinxApply(),
        Clips.Purchase(), Clips.PopupRibbonShow(), Clips.ButtonAction(), Clips.ButtonEgg(), Clips.ButtonClick(), Clips.ButtonLocked(),
        Clips.ButtonBet(), Clips.Perfect(), Clips.ApplauseAmbient(), Clips.EventAppearing(), Clips.EventGathering(), Clips.EventCount(),
        Clips.EventFill(), Clips.CardRotating(), Clips.CollectReward(), Clips.CashRewarded(), Clips.CardsRewarded(), Clips.CardCount(),
        Clips.ShieldBroken(), Clips.ShieldPlus(), Clips.EagleFlyAway(), Clips.EagleFlyIn(),
    ];
}
