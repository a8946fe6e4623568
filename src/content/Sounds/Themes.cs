using Engine;
using static Content.Sounds.Synth;

namespace Content.Sounds;

/// <summary>
/// The looping themes. Each is a chord progression of soft pads under a sparse bell line; every
/// note ends inside the loop, so the end meets the start without a click.
/// </summary>
public static class Themes
{
    /// <summary>The calm main theme: four slow chords of four seconds each.</summary>
    public static AudioClip Main() => Loop("main_theme", 4f, Wave.Sine,
        [[-9, -5, -2, 2], [-12, -9, -5, -2], [-16, -9, -4, 0], [-14, -7, -2, 2]],
        [14, 10, 7, 10, 12, 9, 5, 9, 12, 7, 4, 7, 10, 9, 7, 5]);

    public static AudioClip CyberRobbery() => Loop("cyber_robbery_theme", 2f, Wave.Triangle,
        [[-12, -5, 0], [-10, -3, 2], [-15, -8, -3], [-13, -6, -1]],
        [12, 15, 19, 15, 14, 17, 21, 17]);

    public static AudioClip Robbery() => Loop("robbery_theme", 2f, Wave.Soft,
        [[-12, -9, -5], [-14, -10, -7], [-16, -12, -9], [-14, -10, -7]],
        [3, 0, 3, 7, 5, 2, 5, 8]);

    public static AudioClip Castle() => Loop("castle_theme", 2.5f, Wave.Soft,
        [[-24, -12, -5], [-22, -10, -5], [-20, -8, -1], [-19, -7, 0]],
        [7, 12, 10, 7, 8, 12, 10, 5]);

    public static AudioClip Western() => Loop("western_theme", 2f, Wave.Triangle,
        [[-17, -10, -5], [-12, -5, 0], [-14, -7, -2], [-17, -10, -5]],
        [2, 5, 7, 5, 9, 7, 5, 2]);

    /// <param name="bar">Seconds per chord.</param>
    /// <param name="chords">Pad notes of each chord, in semitones from A4.</param>
    /// <param name="melody">Bell notes spread evenly over the loop.</param>
    static AudioClip Loop(string name, float bar, Wave pad, int[][] chords, int[] melody)
    {
        float length = bar * chords.Length;
        var s = new Synth(length);
        for (int c = 0; c < chords.Length; c++)
            foreach (int n in chords[c])
            {
                s.Tone(c * bar, bar, Pitch(n), Pitch(n), 0.22f, pad, attack: bar * 0.3f, decay: 0.35f, vibrato: 0.002f);
                s.Tone(c * bar, bar, Pitch(n) * 1.003f, Pitch(n) * 1.003f, 0.12f, Wave.Sine, attack: bar * 0.4f, decay: 0.3f);
            }
        float step = length / melody.Length;
        for (int i = 0; i < melody.Length; i++)
            s.Note(i * step + 0.02f, MathF.Min(step * 1.6f, length - i * step - 0.02f), Pitch(melody[i]), 0.16f, Wave.Sine, 2.2f);
        return s.Build(name, 0.45f);
    }
}
