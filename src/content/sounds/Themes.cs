using static Content.Sounds.Synth;

namespace Content.Sounds;

/// <summary>
/// The looping themes. Each is a chord progression of soft pads under a sparse bell line. A pad
/// note that the next chord keeps is held on; the others cross-fade into the next chord over
/// half a bar, so the level stays even across chord changes, and the loop's last chord fades
/// into its first across the loop point.
/// </summary>
public static class Themes
{
    /// <summary>The calm main theme: four slow chords of four seconds each.</summary>
    public static Synth Main() => Loop(4f, Wave.Sine,
        [[-9, -5, -2, 2], [-12, -9, -5, -2], [-16, -9, -4, 0], [-14, -7, -2, 2]],
        [14, 10, 7, 10, 12, 9, 5, 9, 12, 7, 4, 7, 10, 9, 7, 5]);

    public static Synth CyberRobbery() => Loop(2f, Wave.Triangle,
        [[-12, -5, 0], [-10, -3, 2], [-15, -8, -3], [-13, -6, -1]],
        [12, 15, 19, 15, 14, 17, 21, 17]);

    public static Synth Robbery() => Loop(2f, Wave.Soft,
        [[-12, -9, -5], [-14, -10, -7], [-16, -12, -9], [-14, -10, -7]],
        [3, 0, 3, 7, 5, 2, 5, 8]);

    public static Synth Castle() => Loop(2.5f, Wave.Soft,
        [[-24, -12, -5], [-22, -10, -5], [-20, -8, -1], [-19, -7, 0]],
        [7, 12, 10, 7, 8, 12, 10, 5]);

    public static Synth Western() => Loop(2f, Wave.Triangle,
        [[-17, -10, -5], [-12, -5, 0], [-14, -7, -2], [-17, -10, -5]],
        [2, 5, 7, 5, 9, 7, 5, 2]);

    /// <param name="bar">Seconds per chord.</param>
    /// <param name="chords">Pad notes of each chord, in semitones from A4.</param>
    /// <param name="melody">Bell notes spread evenly over the loop.</param>
    static Synth Loop(float bar, Wave pad, int[][] chords, int[] melody)
    {
        float length = bar * chords.Length, fade = bar / 2;
        var s = Synth.Loop(length);
        foreach (var (note, first, bars) in HeldNotes(chords))
        {
            float start = first * bar - fade / 2, held = bars * bar + fade;
            if (bars == chords.Length) { start = 0; held = length; }
            s.Pad(start, held, Pitch(note), 0.22f, pad, bars == chords.Length ? 0.001f : fade, vibrato: 0.002f);
            s.Pad(start, held, Pitch(note) * 1.003f, 0.12f, Wave.Sine, bars == chords.Length ? 0.001f : fade);
        }
        float step = length / melody.Length;
        for (int i = 0; i < melody.Length; i++)
            s.Note(i * step + 0.02f, step * 1.6f, Pitch(melody[i]), 0.16f, Wave.Sine, 2.2f);
        return s.As(ClipKind.Music);
    }

    /// <summary>Each pad note with the chord it starts in and how many chords in a row (around the loop) keep it.</summary>
    internal static IEnumerable<(int Note, int First, int Bars)> HeldNotes(int[][] chords)
    {
        int k = chords.Length;
        foreach (int note in chords.SelectMany(c => c).Distinct())
        {
            bool In(int c) => chords[((c % k) + k) % k].Contains(note);
            if (Enumerable.Range(0, k).All(In)) { yield return (note, 0, k); continue; }
            for (int c = 0; c < k; c++)
            {
                if (!In(c) || In(c - 1)) continue;
                int bars = 1;
                while (In(c + bars)) bars++;
                yield return (note, c, bars);
            }
        }
    }
}
