using System.Globalization;
using Content.Sounds;

/// <summary>
/// Reads the WAV files of <c>vorthex --render-audio DIR</c> and prints what they measure:
/// for every clip its peak, its loudest 400 ms, the level of its last millisecond and its last
/// step to silence; for the mixes the samples at full scale, the steps at the stop and the loop,
/// and the main theme's level over time. Run: <c>dotnet run -c Release --project bench -- audio DIR</c>.
/// </summary>
static class AudioReport
{
    public static void Run(string folder)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("clip                      peak dBFS  true peak  max 100ms LUFS  max M LUFS  integrated  last ms dBFS  end step  length s");
        foreach (var path in Directory.GetFiles(folder, "*.wav").Order())
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var (s, ch, rate) = WavFile.Read(path);
            var sounding = s;
            Console.WriteLine(string.Format(inv, "{0,-26}{1,9:F1}{7,11:F1}{8,16:F1}{2,12:F1}{9,12:F1}{3,14:F1}{4,10:F4}{5,10:F3}  full-scale {6}",
                name, AudioMeasure.Db(AudioMeasure.Peak(s)), AudioMeasure.MaxMomentary(s, ch, rate),
                AudioMeasure.TailDb(sounding, ch, rate), EndStep(sounding, ch), sounding.Length / (double)(ch * rate),
                AudioMeasure.AtFullScale(s), AudioMeasure.Db(AudioMeasure.TruePeak(s, ch)), AudioMeasure.MaxShort(s, ch, rate),
                AudioMeasure.Integrated(s, ch, rate)));
        }

        Theme(folder, inv);
        foreach (var path in Directory.GetFiles(folder, "*_theme.wav").Order())
        {
            var (s, ch, rate) = WavFile.Read(path);
            var levels = AudioMeasure.Windows(AudioMeasure.WeightedPower(s, ch, rate)[rate..], rate, 0.1f, 0.01f);
            float median = levels.Order().ElementAt(levels.Length / 2);
            Console.WriteLine(string.Format(inv, "{0}: 0.1 s windows after the first second fall at most {1:F1} dB below their median and rise {2:F1} dB above it",
                Path.GetFileNameWithoutExtension(path), median - levels.Min(), levels.Max() - median));
        }
        var stop = Path.Combine(folder, "theme_stop.wav");
        if (File.Exists(stop))
        {
            var (s, ch, rate) = WavFile.Read(stop);
            int at = 6 * rate;
            Console.WriteLine(string.Format(inv, "theme_stop: largest step in the second before the stop {0:F4}, in the 0.5 s after it {1:F4}; level 0.5 s after {2:F1} dBFS",
                AudioMeasure.MaxStep(s, ch, 0, at - rate, at), AudioMeasure.MaxStep(s, ch, 0, at, at + rate / 2),
                AudioMeasure.Db(AudioMeasure.Peak(s.AsSpan((at + rate / 2) * ch)))));
        }
    }

    static void Theme(string folder, IFormatProvider inv)
    {
        var loop = Path.Combine(folder, "theme_loop.wav");
        if (!File.Exists(loop)) return;
        var (s, ch, rate) = WavFile.Read(loop);
        // The first second is left out: the theme fades in there.
        var power = AudioMeasure.WeightedPower(s, ch, rate)[rate..];
        Console.WriteLine(string.Format(inv, "main theme: integrated {0:F1} LUFS", AudioMeasure.Integrated(s, ch, rate)));
        foreach (float window in new[] { 0.1f, 0.4f, 3f })
        {
            var levels = AudioMeasure.Windows(power, rate, window, 0.01f);
            var sorted = levels.Order().ToArray();
            float median = sorted[sorted.Length / 2];
            Console.WriteLine(string.Format(inv, "  {0,4:F1} s windows: median {1:F1} LUFS, lowest {2:F1} (at {3:F2} s), highest {4:F1}, largest fall below the median {5:F1} dB",
                window, median, sorted[0], 1 + Array.IndexOf(levels, sorted[0]) * 0.01, sorted[^1], median - sorted[0]));
        }
        int half = s.Length / 2 / ch;
        Console.WriteLine(string.Format(inv, "  step at the loop point {0:F5} (largest step in the second before it {1:F5})",
            AudioMeasure.MaxStep(s, ch, 0, half, half + 1), AudioMeasure.MaxStep(s, ch, 0, half - rate, half)));
    }

    static float EndStep(float[] s, int ch) => s.Length == 0 ? 0 : MathF.Abs(s[^ch]);
}
