using System.Globalization;
using Content.Sounds;
using Xunit.Abstractions;

namespace E2E.Tests;

/// <summary>
/// What the sound card receives from the game in a real window under a window manager, captured
/// through SDL's disk audio driver as raw 32-bit float stereo at 48 kHz: a burst of purchases, a
/// minimise and a restore, then a quit.
/// </summary>
public sealed class SoundCaptureTests(ITestOutputHelper output) : IDisposable
{
    const int Rate = 48000;
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-sound-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string InDir(string name) => Path.Combine(_dir, name);

    /// <summary>The capture's left and right channels.</summary>
    static (float[] Left, float[] Right, float[] Stereo) Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var stereo = new float[bytes.Length / 4 & ~1];
        Buffer.BlockCopy(bytes, 0, stereo, 0, stereo.Length * 4);
        var left = new float[stereo.Length / 2];
        var right = new float[stereo.Length / 2];
        for (int i = 0; i < left.Length; i++) (left[i], right[i]) = (stereo[2 * i], stereo[2 * i + 1]);
        return (left, right, stereo);
    }

    /// <summary>The largest sample-to-sample change of either channel over frames [from, to).</summary>
    static float Step(float[] left, float[] right, int from, int to)
    {
        float max = 0;
        for (int f = Math.Max(1, from); f < Math.Min(to, left.Length); f++)
            max = MathF.Max(max, MathF.Max(MathF.Abs(left[f] - left[f - 1]), MathF.Abs(right[f] - right[f - 1])));
        return max;
    }

    static float Peak(float[] left, float[] right, int from, int to)
    {
        float max = 0;
        for (int f = Math.Max(0, from); f < Math.Min(to, left.Length); f++) max = MathF.Max(max, MathF.Max(MathF.Abs(left[f]), MathF.Abs(right[f])));
        return max;
    }

    /// <summary>Runs of exact silence of at least <paramref name="frames"/> frames after the first sound: where the device was paused.</summary>
    static List<(int Start, int End)> Silences(float[] left, float[] right, int frames)
    {
        var runs = new List<(int, int)>();
        int first = Array.FindIndex(left, s => s != 0);
        for (int f = Math.Max(0, first); f < left.Length;)
        {
            if (left[f] != 0 || right[f] != 0) { f++; continue; }
            int end = f;
            while (end < left.Length && left[end] == 0 && right[end] == 0) end++;
            if (end - f >= frames && end < left.Length) runs.Add((f, end));
            f = end;
        }
        return runs;
    }

    [WindowFact]
    public void the_sound_card_hears_no_click_at_a_minimise_or_a_restore_and_the_music_fades_at_quit()
    {
        using var x = XServer.Start();
        var data = InDir("data");
        using (var first = new GameRun(x, "--data-dir", data, "--frames", "10"))
            Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(60)));
        var saved = PlayTests.Saved(data);
        saved.Element("energy")!.Value = "1e12";
        File.WriteAllText(Path.Combine(data, "application_data.xml"), saved.ToString());

        var capture = InDir("capture.raw");
        var environment = new Dictionary<string, string?>
        {
            ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = capture,
            ["SDL_AUDIO_FORMAT"] = "F32", ["SDL_AUDIO_CHANNELS"] = "2", ["SDL_AUDIO_FREQUENCY"] = "48000",
        };
        using (var player = new Player(x, data, InDir("ui.json"), environment: environment))
        {
            Thread.Sleep(2500); // the theme is made and fades in
            x.XDoTool(["key", "--delay", "40", .. Enumerable.Repeat("shift+1", 20)]);
            Thread.Sleep(1000);
            x.XDoTool("windowminimize", "--sync", player.Window);
            Thread.Sleep(1500);
            x.XDoTool("windowactivate", "--sync", player.Window);
            Thread.Sleep(1500);
            player.Quit();
        }
        var level = double.Parse(PlayTests.Saved(data).Element("disasters")!.Elements("disaster_desc").First().Element("level")!.Value, CultureInfo.InvariantCulture);
        Assert.True(level >= 15, $"the burst bought only {level - 1} levels");

        var (left, right, stereo) = Read(capture);
        Assert.True(left.Length > 5 * Rate, $"only {left.Length} frames were captured");
        int ms = Rate / 1000;

        var faults = new List<string>();
        void Check(bool ok, string fault) { if (!ok) faults.Add(fault); }

        // The minimise: the device pauses on silence it faded to and resumes from silence, so its
        // first and last millisecond are near silent and step no more than the sound around them.
        var pause = Assert.Single(Silences(left, right, Rate / 2));
        int ramp = 35 * ms;
        float before = Step(left, right, pause.Start - ramp - 1000 * ms, pause.Start - ramp);
        float into = Step(left, right, pause.Start - ramp, pause.Start + 1);
        float after = Step(left, right, pause.End + ramp, pause.End + ramp + 1000 * ms);
        float outOf = Step(left, right, pause.End - 1, pause.End + ramp);
        float levelBefore = Peak(left, right, pause.Start - 1050 * ms, pause.Start - 50 * ms);
        float levelAfter = Peak(left, right, pause.End + 100 * ms, pause.End + 1100 * ms);
        float lastBefore = Peak(left, right, pause.Start - ms, pause.Start);
        float firstAfter = Peak(left, right, pause.End, pause.End + ms);
        // A ramp multiplies the signal by a gain that moves 1/1440 a frame: its steps may pass the
        // signal's own by that much of the signal, a few per cent of a step.
        Check(into <= 1.1f * before, $"the pause steps by {into}, the signal before it by {before}");
        Check(outOf <= 1.1f * after, $"the resume steps by {outOf}, the signal after it by {after}");
        Check(lastBefore <= 0.1f * levelBefore, $"the last millisecond before the pause peaks at {lastBefore}, the second before at {levelBefore}");
        Check(firstAfter <= 0.1f * levelAfter, $"the first millisecond after the pause peaks at {firstAfter}, the second after at {levelAfter}");

        // The quit: the sound fades out over at most 0.3 s and ends on no step.
        int end = Array.FindLastIndex(left, s => MathF.Abs(s) > 1e-5f);
        end = Math.Max(end, Array.FindLastIndex(right, s => MathF.Abs(s) > 1e-5f));
        float playing = Peak(left, right, end - 1000 * ms, end - 350 * ms);
        float last = Peak(left, right, end - 20 * ms, end + 1);
        float ownStep = Step(left, right, end - 1350 * ms, end - 350 * ms);
        float fadeStep = Step(left, right, end - 350 * ms, left.Length);
        Check(playing > 1e-3f, $"nothing played before the quit (peak {playing})");
        Check(last <= 0.2f * playing, $"the last 20 ms peak at {last}, the music before the quit at {playing}");
        Check(fadeStep <= 1.1f * ownStep, $"the quit steps by {fadeStep}, the signal before it by {ownStep}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        float peak = AudioMeasure.Db(AudioMeasure.Peak(stereo));
        float loudness = AudioMeasure.Integrated(stereo, 2, Rate);
        float loudest = AudioMeasure.MaxMomentary(stereo, 2, Rate);
        Assert.True(peak < -0.9f, $"the capture peaks at {peak:F1} dBFS");
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "capture {0:F1} s: integrated {1:F1} LUFS, loudest 400 ms {2:F1} LUFS, peak {3:F1} dBFS; pause {4:F2}..{5:F2} s, steps into/out of it {6:F5}/{7:F5} (signal {8:F5}/{9:F5}); quit step {10:F5} (signal {11:F5})",
            left.Length / (double)Rate, loudness, loudest, peak, pause.Start / (double)Rate, pause.End / (double)Rate, into, outOf, before, after, fadeStep, ownStep));
    }
}
