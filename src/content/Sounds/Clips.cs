/*
 * Makes the game's short sound effects, a new clip on each call. A method opens a Synth buffer of
 * fixed length, layers tones, notes, arpeggios or noise into it, and ends with Build, which turns
 * the buffer into an AudioClip. Layers are summed, so their volumes only set the balance inside
 * one clip; its final loudness comes from the peak given to Build. Times are seconds from the
 * clip's start, and whatever runs past the buffer's end is dropped. No state is shared and the
 * noise seeds are fixed, so a repeated call gives the same samples.
 */
using Engine;
using static Content.Sounds.Synth;

namespace Content.Sounds;

/// <summary>The short sounds of the game: clicks, pops, chimes and whooshes, each of its own shape.</summary>
public static class Clips
{
    /// <summary>
    /// Semitones from A4, so the melodic clips share one tuning: P(0) is 440 Hz, P(12) is 880 and
    /// P(-2) about 392.
    /// </summary>
    static float P(int n) => Pitch(n);

    /// <summary>
    /// With a decay of 200 the noise has sunk to about 2 % after its 0.02 s, so it roughens only
    /// the very start of the click.
    /// </summary>
    public static AudioClip ButtonClick() => new Synth(0.09f).Tone(0, 0.09f, 1400, 900, 1, Wave.Sine, decay: 55).Noise(0, 0.02f, 0.25f, 0.3f, 1, decay: 200).Build("button_click", 0.5f);
    public static AudioClip ButtonAction() => new Synth(0.16f).Tone(0, 0.16f, P(3), P(10), 1, Wave.Soft, decay: 22).Build("button_action", 0.55f);
    public static AudioClip ButtonEgg() => new Synth(0.22f).Tone(0, 0.12f, 500, 1200, 1, Wave.Sine, decay: 20).Tone(0.08f, 0.14f, 900, 1600, 0.7f, decay: 25).Build("button_egg", 0.5f);
    /// <summary>
    /// The lower note enters at 0.09 s, just before the first ends at 0.1, so the two join without
    /// a gap.
    /// </summary>
    public static AudioClip ButtonLocked() => new Synth(0.2f).Note(0, 0.1f, 180, 1, Wave.Triangle, 25).Note(0.09f, 0.11f, 150, 1, Wave.Triangle, 25).Build("button_locked", 0.5f);
    public static AudioClip ButtonBet() => new Synth(0.18f).Noise(0, 0.05f, 0.6f, 0.5f, 2, decay: 80).Note(0.02f, 0.16f, P(-2), 1, Wave.Soft, 18).Build("button_bet", 0.55f);
    public static AudioClip PopupRibbonShow() => new Synth(0.4f).Noise(0, 0.35f, 0.5f, 0.85f, 3, attack: 0.08f, decay: 8).Arpeggio(0.05f, 0.06f, 0.3f, 0.6f, Wave.Sine, P(7), P(10), P(15)).Build("popup_ribbon_show", 0.5f);
    public static AudioClip Purchase() => new Synth(0.5f).Arpeggio(0, 0.07f, 0.35f, 1, Wave.Soft, P(3), P(7), P(10), P(15)).Build("purchase", 0.6f);
    /// <summary>
    /// The last note starts at 0.36 s, four steps of 0.09, and so continues the run as its fifth
    /// note. If the step changes, this start has to follow.
    /// </summary>
    public static AudioClip Perfect() => new Synth(0.9f).Arpeggio(0, 0.09f, 0.6f, 1, Wave.Sine, P(10), P(14), P(17), P(22)).Note(0.36f, 0.5f, P(29), 0.4f).Build("perfect", 0.6f);
    /// <summary>
    /// Three steps of 0.12 put both held notes at 0.36 s, in time with the run. Their decay of 3,
    /// half of what the arpeggio notes use, lets them ring on.
    /// </summary>
    public static AudioClip LevelCompleted() => new Synth(1.1f).Arpeggio(0, 0.12f, 0.5f, 1, Wave.Soft, P(3), P(7), P(10)).Note(0.36f, 0.7f, P(15), 1, Wave.Soft, 3).Note(0.36f, 0.7f, P(19), 0.6f, Wave.Sine, 3).Build("level_completed", 0.6f);
    public static AudioClip WinxApply() => new Synth(0.6f).Tone(0, 0.5f, 300, 1200, 1, Wave.Soft, decay: 4).Note(0.4f, 0.2f, P(22), 0.6f).Build("winx_apply", 0.55f);
    public static AudioClip CardFly() => new Synth(0.3f).Noise(0, 0.3f, 1, 0.6f, 4, attack: 0.1f, decay: 6).Build("card_fly", 0.4f);
    public static AudioClip CardsPlus() => new Synth(0.3f).Note(0, 0.15f, P(12), 1).Note(0.08f, 0.2f, P(19), 1).Build("cards_plus", 0.5f);
    public static AudioClip CardNothing() => new Synth(0.3f).Tone(0, 0.3f, 400, 250, 1, Wave.Triangle, decay: 8).Build("card_nothing", 0.45f);
    /// <summary>
    /// Bursts of 0.04 s at 0, 0.07 and 0.14 leave 0.03 s of silence between them; different seeds
    /// keep them from being exact copies.
    /// </summary>
    public static AudioClip CardCards() => new Synth(0.35f).Noise(0, 0.04f, 1, 0.2f, 5, decay: 90).Noise(0.07f, 0.04f, 1, 0.2f, 6, decay: 90).Noise(0.14f, 0.04f, 1, 0.2f, 7, decay: 90).Build("card_cards", 0.4f);
    public static AudioClip MovieUnlock() => new Synth(0.8f).Note(0, 0.1f, 220, 1, Wave.Triangle, 30).Arpeggio(0.12f, 0.1f, 0.5f, 0.8f, Wave.Sine, P(5), P(12), P(17)).Build("movie_unlock", 0.55f);
    public static AudioClip WheelSector() => new Synth(0.05f).Noise(0, 0.05f, 1, 0.1f, 8, decay: 120).Note(0, 0.04f, 2200, 0.5f, Wave.Sine, 90).Build("wheel_sector", 0.4f);
    /// <summary>
    /// A glide moves by equal ratios, so from 440 to 880 Hz it passes about 622 halfway. The
    /// vibrato sways that pitch by 1 % either way.
    /// </summary>
    public static AudioClip PremiumWheelAppeared() => new Synth(0.9f).Tone(0, 0.8f, P(0), P(12), 1, Wave.Soft, attack: 0.05f, decay: 3, vibrato: 0.01f).Note(0.2f, 0.6f, P(16), 0.6f).Build("premium_wheel_appeared", 0.55f);
    /// <summary>
    /// Smoothing of 0.9 lets in only a tenth of each new random value, which makes a dull rush; the
    /// 0.1 in WheelSector lets in nine tenths and gives a bright tick.
    /// </summary>
    public static AudioClip WheelShowHide() => new Synth(0.35f).Noise(0, 0.35f, 1, 0.9f, 9, attack: 0.15f, decay: 5).Build("wheel_show_hide", 0.4f);
    public static AudioClip ChestOpen() => new Synth(0.7f).Note(0, 0.1f, 140, 1, Wave.Triangle, 25).Noise(0.05f, 0.3f, 0.6f, 0.7f, 10, decay: 12).Arpeggio(0.15f, 0.05f, 0.4f, 0.7f, Wave.Sine, P(15), P(19), P(22), P(27)).Build("chest_open", 0.55f);
    public static AudioClip ApplauseAmbient() => new Synth(1.5f).Noise(0, 1.5f, 1, 0.45f, 11, attack: 0.3f, decay: 1.5f).Build("applause_ambient", 0.35f);
    public static AudioClip EventAppearing() => new Synth(0.3f).Tone(0, 0.3f, 600, 1500, 1, Wave.Sine, decay: 10).Build("event_appearing", 0.45f);
    public static AudioClip EventGathering() => new Synth(0.2f).Note(0, 0.2f, P(19), 1, Wave.Sine, 18).Note(0, 0.2f, P(26), 0.4f, Wave.Sine, 24).Build("event_gathering", 0.5f);
    public static AudioClip EventCount() => new Synth(0.08f).Note(0, 0.08f, P(22), 1, Wave.Triangle, 45).Build("event_count", 0.4f);
    public static AudioClip EventFill() => new Synth(0.6f).Tone(0, 0.6f, 300, 900, 1, Wave.Soft, attack: 0.05f, decay: 3).Build("event_fill", 0.45f);
    public static AudioClip CardRotating() => new Synth(0.25f).Noise(0, 0.25f, 1, 0.75f, 12, attack: 0.05f, decay: 10).Tone(0, 0.2f, 500, 700, 0.2f).Build("card_rotating", 0.4f);
    public static AudioClip CollectReward() => new Synth(0.6f).Arpeggio(0, 0.05f, 0.4f, 1, Wave.Sine, P(10), P(15), P(19), P(22), P(27)).Build("collect_reward", 0.55f);
    public static AudioClip CashRewarded() => new Synth(0.6f).Noise(0, 0.05f, 0.6f, 0.1f, 13, decay: 60).Arpeggio(0.03f, 0.08f, 0.35f, 1, Wave.Soft, P(15), P(22), P(27)).Build("cash_rewarded", 0.55f);
    public static AudioClip CardsRewarded() => new Synth(0.6f).Arpeggio(0, 0.08f, 0.35f, 1, Wave.Triangle, P(12), P(16), P(19), P(24)).Build("cards_rewarded", 0.55f);
    public static AudioClip CardCount() => new Synth(0.07f).Note(0, 0.07f, P(17), 1, Wave.Sine, 50).Noise(0, 0.01f, 0.3f, 0.2f, 14, decay: 300).Build("card_count", 0.4f);
    public static AudioClip ShieldBroken() => new Synth(0.6f).Noise(0, 0.5f, 1, 0.35f, 15, decay: 8).Tone(0, 0.4f, 300, 90, 0.8f, Wave.Triangle, decay: 7).Build("shield_broken", 0.5f);
    public static AudioClip ShieldPlus() => new Synth(0.5f).Tone(0, 0.45f, P(3), P(15), 1, Wave.Soft, attack: 0.03f, decay: 5, vibrato: 0.015f).Build("shield_plus", 0.5f);
    public static AudioClip EagleFlyAway() => new Synth(0.7f).Noise(0, 0.7f, 1, 0.8f, 16, attack: 0.05f, decay: 4).Tone(0.05f, 0.4f, 1800, 2600, 0.15f, decay: 8).Build("eagle_fly_away", 0.4f);
    /// <summary>
    /// Reverses the shape of EagleFlyAway: the noise swells for 0.4 s instead of bursting within
    /// 0.05, and the whistle glides down from 2600 to 1800 Hz instead of up.
    /// </summary>
    public static AudioClip EagleFlyIn() => new Synth(0.7f).Noise(0, 0.7f, 1, 0.8f, 17, attack: 0.4f, decay: 1).Tone(0.3f, 0.35f, 2600, 1800, 0.15f, decay: 8).Build("eagle_fly_in", 0.4f);
}
