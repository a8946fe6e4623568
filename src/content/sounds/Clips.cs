/*
 * Describes each short sound as a recipe: a method starts a new Synth, layers Tone, Note, Noise
 * and Arpeggio calls on it, and ends with As, which tags it with a ClipKind and so with that
 * kind's loudness target. The methods share no state, and each call builds a fresh Synth. Layers
 * are placed by their start time within the clip, so they may overlap. No two Noise calls share
 * their fifth argument, which runs from 1 to 17 in the order written.
 */
using static Content.Sounds.Synth;

namespace Content.Sounds;

/// <summary>The short sounds of the game: clicks, pops, chimes and whooshes, each of its own shape and kind.</summary>
public static class Clips
{
    static float P(int n) => Pitch(n);

    public static Synth ButtonClick() => new Synth().Tone(0, 0.09f, 1400, 900, 1, Wave.Sine, decay: 55).Noise(0, 0.02f, 0.25f, 0.3f, 1, decay: 200).As(ClipKind.Click);
    public static Synth ButtonAction() => new Synth().Tone(0, 0.16f, P(3), P(10), 1, Wave.Soft, decay: 22).As(ClipKind.Click);
    /// <summary>
    /// The second glide starts at 0.08, before the first ends at 0.12, so the two rises blend into
    /// one chirp.
    /// </summary>
    public static Synth ButtonEgg() => new Synth().Tone(0, 0.12f, 500, 1200, 1, Wave.Sine, decay: 20).Tone(0.08f, 0.14f, 900, 1600, 0.7f, decay: 25).As(ClipKind.Click);
    public static Synth ButtonLocked() => new Synth().Note(0, 0.1f, 180, 1, Wave.Triangle, 25).Note(0.09f, 0.11f, 150, 1, Wave.Triangle, 25).As(ClipKind.Click);
    public static Synth ButtonBet() => new Synth().Noise(0, 0.05f, 0.6f, 0.5f, 2, decay: 80).Note(0.02f, 0.16f, P(-2), 1, Wave.Soft, 18).As(ClipKind.Click);
    public static Synth PopupRibbonShow() => new Synth().Noise(0, 0.35f, 0.5f, 0.85f, 3, attack: 0.08f, decay: 8).Arpeggio(0.05f, 0.06f, 0.3f, 0.6f, Wave.Sine, P(7), P(10), P(15)).As(ClipKind.Effect);
    public static Synth Purchase() => new Synth().Arpeggio(0, 0.07f, 0.35f, 1, Wave.Soft, P(3), P(7), P(10), P(15)).As(ClipKind.Jingle);
    /// <summary>
    /// Four pitches 0.09 apart put the next beat at 4 × 0.09 = 0.36, where the quieter top note
    /// enters; retime both together.
    /// </summary>
    public static Synth Perfect() => new Synth().Arpeggio(0, 0.09f, 0.6f, 1, Wave.Sine, P(10), P(14), P(17), P(22)).Note(0.36f, 0.5f, P(29), 0.4f).As(ClipKind.Jingle);
    /// <summary>
    /// Both closing notes start at 3 × 0.12 = 0.36, the beat after the three-pitch run, and sound
    /// together as a held chord.
    /// </summary>
    public static Synth LevelCompleted() => new Synth().Arpeggio(0, 0.12f, 0.5f, 1, Wave.Soft, P(3), P(7), P(10)).Note(0.36f, 0.7f, P(15), 1, Wave.Soft, 3).Note(0.36f, 0.7f, P(19), 0.6f, Wave.Sine, 3).As(ClipKind.Jingle);
    public static Synth WinxApply() => new Synth().Tone(0, 0.5f, 300, 1200, 1, Wave.Soft, decay: 4).Note(0.4f, 0.2f, P(22), 0.6f).As(ClipKind.Jingle);
    public static Synth CardFly() => new Synth().Noise(0, 0.3f, 1, 0.6f, 4, attack: 0.1f, decay: 6).As(ClipKind.Effect);
    public static Synth CardsPlus() => new Synth().Note(0, 0.15f, P(12), 1).Note(0.08f, 0.2f, P(19), 1).As(ClipKind.Effect);
    public static Synth CardNothing() => new Synth().Tone(0, 0.3f, 400, 250, 1, Wave.Triangle, decay: 8).As(ClipKind.Effect);
    /// <summary>
    /// Three bursts of 0.04 start 0.07 apart, leaving gaps of 0.03 so they are heard as separate
    /// cards.
    /// </summary>
    public static Synth CardCards() => new Synth().Noise(0, 0.04f, 1, 0.2f, 5, decay: 90).Noise(0.07f, 0.04f, 1, 0.2f, 6, decay: 90).Noise(0.14f, 0.04f, 1, 0.2f, 7, decay: 90).As(ClipKind.Effect);
    public static Synth MovieUnlock() => new Synth().Note(0, 0.1f, 220, 1, Wave.Triangle, 30).Arpeggio(0.12f, 0.1f, 0.5f, 0.8f, Wave.Sine, P(5), P(12), P(17)).As(ClipKind.Jingle);
    public static Synth WheelSector() => new Synth().Noise(0, 0.05f, 1, 0.1f, 8, decay: 120).Note(0, 0.04f, 2200, 0.5f, Wave.Sine, 90).As(ClipKind.Effect);
    /// <summary>
    /// The added note starts at 0.2 and runs 0.6, so it ends with the glide at 0.8.
    /// </summary>
    public static Synth PremiumWheelAppeared() => new Synth().Tone(0, 0.8f, P(0), P(12), 1, Wave.Soft, attack: 0.05f, decay: 3, vibrato: 0.01f).Note(0.2f, 0.6f, P(16), 0.6f).As(ClipKind.Jingle);
    public static Synth WheelShowHide() => new Synth().Noise(0, 0.35f, 1, 0.9f, 9, attack: 0.15f, decay: 5).As(ClipKind.Effect);
    /// <summary>
    /// Three layers enter in turn at 0, 0.05 and 0.15: a low knock, a noise sweep, then a rising
    /// run over the noise.
    /// </summary>
    public static Synth ChestOpen() => new Synth().Note(0, 0.1f, 140, 1, Wave.Triangle, 25).Noise(0.05f, 0.3f, 0.6f, 0.7f, 10, decay: 12).Arpeggio(0.15f, 0.05f, 0.4f, 0.7f, Wave.Sine, P(15), P(19), P(22), P(27)).As(ClipKind.Jingle);
    public static Synth ApplauseAmbient() => new Synth().Noise(0, 1.5f, 1, 0.45f, 11, attack: 0.3f, decay: 1.5f).As(ClipKind.Effect);
    public static Synth EventAppearing() => new Synth().Tone(0, 0.3f, 600, 1500, 1, Wave.Sine, decay: 10).As(ClipKind.Effect);
    public static Synth EventGathering() => new Synth().Note(0, 0.2f, P(19), 1, Wave.Sine, 18).Note(0, 0.2f, P(26), 0.4f, Wave.Sine, 24).As(ClipKind.Effect);
    public static Synth EventCount() => new Synth().Note(0, 0.08f, P(22), 1, Wave.Triangle, 45).As(ClipKind.Click);
    public static Synth EventFill() => new Synth().Tone(0, 0.6f, 300, 900, 1, Wave.Soft, attack: 0.05f, decay: 3).As(ClipKind.Effect);
    public static Synth CardRotating() => new Synth().Noise(0, 0.25f, 1, 0.75f, 12, attack: 0.05f, decay: 10).Tone(0, 0.2f, 500, 700, 0.2f).As(ClipKind.Effect);
    public static Synth CollectReward() => new Synth().Arpeggio(0, 0.05f, 0.4f, 1, Wave.Sine, P(10), P(15), P(19), P(22), P(27)).As(ClipKind.Jingle);
    public static Synth CashRewarded() => new Synth().Noise(0, 0.05f, 0.6f, 0.1f, 13, decay: 60).Arpeggio(0.03f, 0.08f, 0.35f, 1, Wave.Soft, P(15), P(22), P(27)).As(ClipKind.Jingle);
    public static Synth CardsRewarded() => new Synth().Arpeggio(0, 0.08f, 0.35f, 1, Wave.Triangle, P(12), P(16), P(19), P(24)).As(ClipKind.Jingle);
    /// <summary>
    /// Tagged Click, not Effect, so it shares the loudness target of the button sounds.
    /// </summary>
    public static Synth CardCount() => new Synth().Note(0, 0.07f, P(17), 1, Wave.Sine, 50).Noise(0, 0.01f, 0.3f, 0.2f, 14, decay: 300).As(ClipKind.Click);
    public static Synth ShieldBroken() => new Synth().Noise(0, 0.5f, 1, 0.35f, 15, decay: 8).Tone(0, 0.4f, 300, 90, 0.8f, Wave.Triangle, decay: 7).As(ClipKind.Effect);
    public static Synth ShieldPlus() => new Synth().Tone(0, 0.45f, P(3), P(15), 1, Wave.Soft, attack: 0.03f, decay: 5, vibrato: 0.015f).As(ClipKind.Jingle);
    public static Synth EagleFlyAway() => new Synth().Noise(0, 0.7f, 1, 0.8f, 16, attack: 0.05f, decay: 4).Tone(0.05f, 0.4f, 1800, 2600, 0.15f, decay: 8).As(ClipKind.Effect);
    /// <summary>
    /// Mirrors EagleFlyAway: the noise swells over 0.4 instead of 0.05, and the tone enters late,
    /// at 0.3, and falls from 2600 to 1800 instead of rising.
    /// </summary>
    public static Synth EagleFlyIn() => new Synth().Noise(0, 0.7f, 1, 0.8f, 17, attack: 0.4f, decay: 1).Tone(0.3f, 0.35f, 2600, 1800, 0.15f, decay: 8).As(ClipKind.Effect);
}
