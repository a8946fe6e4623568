using System.Reflection;
using vorthex;

namespace Content.Sounds;

/// <summary>
/// Every clip of the sound player, described once per process (one line of <see cref="Slots"/> a clip) and set on its fields. The
/// samples are not made here: each clip makes them on first use, and the scene has them made on
/// worker threads once its first frame is up (see <see cref="MadeAfterStart"/>), so start-up never
/// waits for them.
/// </summary>
public static class SoundBank
{
    static readonly Dictionary<int, Dictionary<string, AudioClip>> Banks = new();

    /// <summary>
    /// One clip of the sound player: the clip field it is set on (named with nameof, so the
    /// compiler checks it) and how it is synthesised. The field names the clip (its name without
    /// "m_"), so a sound is named once, here.
    /// </summary>
    sealed class Slot(string field, Func<Synth> make, bool onFirstUse = false)
    {
        public readonly FieldInfo Field = typeof(sounder).GetField(field) ?? throw new MissingFieldException(nameof(sounder), field);
        public readonly Func<Synth> Make = make;
        /// <summary>Made only when first played, not after start: a clip that no screen plays yet.</summary>
        public readonly bool OnFirstUse = onFirstUse;
        public string Name => Field.Name["m_".Length..];
    }

    // Every clip of the sound player, in the order of its fields. The four themes besides the main
    // one and the card game's own sounds are played by no screen of the idle game: made after
    // start they would hold 8.4 MB of samples for nothing, so each is made (a theme in about a
    // tenth of a second, a sound in a few milliseconds) only if it is ever played.
    static readonly Slot[] Slots =
    [
        new(nameof(sounder.m_main_theme), Themes.Main),
        new(nameof(sounder.m_cyber_robbery_theme), Themes.CyberRobbery, onFirstUse: true),
        new(nameof(sounder.m_robbery_theme), Themes.Robbery, onFirstUse: true),
        new(nameof(sounder.m_castle_theme), Themes.Castle, onFirstUse: true),
        new(nameof(sounder.m_western_theme), Themes.Western, onFirstUse: true),
        new(nameof(sounder.m_card_fly), Clips.CardFly, onFirstUse: true),
        new(nameof(sounder.m_cards_plus), Clips.CardsPlus, onFirstUse: true),
        new(nameof(sounder.m_card_nothing), Clips.CardNothing, onFirstUse: true),
        new(nameof(sounder.m_card_cards), Clips.CardCards, onFirstUse: true),
        new(nameof(sounder.m_movie_unlock), Clips.MovieUnlock, onFirstUse: true),
        new(nameof(sounder.m_wheel_sector), Clips.WheelSector, onFirstUse: true),
        new(nameof(sounder.m_premium_wheel_appeared), Clips.PremiumWheelAppeared, onFirstUse: true),
        new(nameof(sounder.m_wheel_show_hide), Clips.WheelShowHide, onFirstUse: true),
        new(nameof(sounder.m_chest_open), Clips.ChestOpen),
        new(nameof(sounder.m_level_completed), Clips.LevelCompleted, onFirstUse: true),
        new(nameof(sounder.m_winx_apply), Clips.WinxApply),
        new(nameof(sounder.m_purchase), Clips.Purchase),
        new(nameof(sounder.m_popup_ribbon_show), Clips.PopupRibbonShow),
        new(nameof(sounder.m_button_action), Clips.ButtonAction, onFirstUse: true),
        new(nameof(sounder.m_button_egg), Clips.ButtonEgg, onFirstUse: true),
        new(nameof(sounder.m_button_click), Clips.ButtonClick),
        new(nameof(sounder.m_button_locked), Clips.ButtonLocked, onFirstUse: true),
        new(nameof(sounder.m_button_bet), Clips.ButtonBet, onFirstUse: true),
        new(nameof(sounder.m_perfect), Clips.Perfect),
        new(nameof(sounder.m_applause_ambient), Clips.ApplauseAmbient, onFirstUse: true),
        new(nameof(sounder.m_event_appearing), Clips.EventAppearing),
        new(nameof(sounder.m_event_gathering), Clips.EventGathering),
        new(nameof(sounder.m_event_count), Clips.EventCount, onFirstUse: true),
        new(nameof(sounder.m_event_fill), Clips.EventFill, onFirstUse: true),
        new(nameof(sounder.m_card_rotating), Clips.CardRotating, onFirstUse: true),
        new(nameof(sounder.m_collect_reward), Clips.CollectReward, onFirstUse: true),
        new(nameof(sounder.m_cash_rewarded), Clips.CashRewarded),
        new(nameof(sounder.m_cards_rewarded), Clips.CardsRewarded),
        new(nameof(sounder.m_card_count), Clips.CardCount, onFirstUse: true),
        new(nameof(sounder.m_shield_broken), Clips.ShieldBroken, onFirstUse: true),
        new(nameof(sounder.m_shield_plus), Clips.ShieldPlus),
        new(nameof(sounder.m_eagle_fly_away), Clips.EagleFlyAway, onFirstUse: true),
        new(nameof(sounder.m_eagle_fly_in), Clips.EagleFlyIn, onFirstUse: true),
    ];

    /// <summary>Sets every clip field of <paramref name="s"/> with clips for a stream of <paramref name="rate"/> samples a second.</summary>
    public static void Assign(sounder s, int rate)
    {
        var clips = All(rate);
        foreach (var slot in Slots) slot.Field.SetValue(s, clips[slot.Name]);
    }

    /// <summary>The rate of the stream that <paramref name="host"/>'s mixer plays: clips are made at it, so nothing is resampled.</summary>
    public static int StreamRate(Host host) => host.GetSystem<Engine.Audio.AudioMixer>()?.OutputRate ?? Engine.Audio.AudioMixer.DefaultRate;

    /// <summary>Every clip by name, made for a stream of <paramref name="rate"/> samples a second; the samples of each are made on first use.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All(int rate)
    {
        lock (Banks)
        {
            if (!Banks.TryGetValue(rate, out var bank)) Banks[rate] = bank = Slots.ToDictionary(slot => slot.Name, slot => slot.Make().Build(slot.Name, rate));
            return bank;
        }
    }

    /// <summary>The clips of the bank for <paramref name="rate"/> that the scene has made on workers once its first frame is up: all but those made on first use.</summary>
    public static IEnumerable<AudioClip> MadeAfterStart(int rate)
    {
        var bank = All(rate);
        return Slots.Where(slot => !slot.OnFirstUse).Select(slot => bank[slot.Name]);
    }

    /// <summary>The clip the sound player's field <paramref name="field"/> (given with nameof) is set to, for a stream of <paramref name="rate"/> samples a second.</summary>
    public static AudioClip Clip(string field, int rate) => All(rate)[field["m_".Length..]];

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
}
