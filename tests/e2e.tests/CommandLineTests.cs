/*
 * Runs the built game as a child process and checks its exit status, its printed text and the
 * files it leaves. The tests go through Run, which passes null where the windowed tests pass an X
 * server, waits for the exit and hands back status and output together. xunit creates a new
 * instance for each test case, so _dir is private to one case and Dispose deletes it with whatever
 * the game wrote there.
 */
namespace E2E.Tests;

/// <summary>The executable's options, run without a display.</summary>
public sealed class CommandLineTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-cli-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static int Run(out string output, params string[] args)
    {
        // The output is read after the wait, so it includes what the game printed on its way out,
        // and before the using disposes the run.
        using var run = new GameRun(null, args);
        int status = run.WaitForExit(TimeSpan.FromSeconds(60));
        output = run.Output;
        return status;
    }

    /// <summary>
    /// The cases cover an unknown option, a missing value, and a frame count that is zero or not a
    /// number. In "--dump-ui --headless" the next option must not be swallowed as the file name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--data-dir")]
    [InlineData("--dump-ui", "--headless")]
    [InlineData("--render-audio")]
    public void options_not_understood_print_the_usage_and_exit_2(params string[] args)
    {
        Assert.Equal(2, Run(out var output, args));
        Assert.Contains("usage: vorthex", output);
    }

    [Theory]
    [InlineData("--help", "usage: vorthex")]
    [InlineData("--version", "vorthex 0.1.0")]
    public void help_and_version_exit_0(string option, string expected)
    {
        Assert.Equal(0, Run(out var output, option));
        Assert.Contains(expected, output);
    }

    // Every option the game understands is one a player can find in the usage.
    [Fact]
    public void the_help_lists_every_option()
    {
        Assert.Equal(0, Run(out var output, "--help"));
        string[] options =
        [
            "--data-dir DIR", "--headless", "--frames N", "--screenshot FILE", "--dump-ui FILE", "--frame-stats",
            "--render-audio DIR", "--autosave SECONDS", "--present-every-frame", "--ask-name", "--verbose", "--help", "--version",
        ];
        // The two spaces before and the one after tie the match to an entry in the option list, so
        // a mention elsewhere in the usage or a longer argument name does not count.
        Assert.All(options, option => Assert.Contains("  " + option + " ", output));
    }

    [Fact]
    public void headless_run_quits_after_its_frames_and_dumps_the_ui()
    {
        var dump = Path.Combine(_dir, "ui.json");
        var data = Path.Combine(_dir, "data");
        int status = Run(out var output, "--headless", "--frames", "600", "--data-dir", data, "--dump-ui", dump);
        Assert.True(status == 0, $"exit status {status}: {output}");
        var objects = UiObject.Load(dump);
        Assert.Contains(objects, o => o.Interactable == true && o.W > 0 && o.H > 0);
        // The quit callbacks ran: the progress was saved into the data folder.
        Assert.True(File.Exists(Path.Combine(data, "application_data.xml")), output);
    }

    // A headless run steps its frames far faster than real time; the moment it stores at quit is
    // the device's time all the same, so the next start credits no time that did not pass.
    [Fact]
    public void a_long_headless_run_stores_the_device_time_at_quit()
    {
        var data = Path.Combine(_dir, "data");
        // At 60 frames a second, 36000 frames are ten minutes of game time, so a moment counted
        // from frames would lie far beyond the one second allowed ahead below.
        int status = Run(out var output, "--headless", "--frames", "36000", "--data-dir", data);
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(status == 0, $"exit status {status}: {output}");
        long stored = long.Parse(PlayTests.Saved(data).Element("lost_focus_time")!.Value);
        Assert.InRange(stored, now - 5, now + 1);
    }

    [Fact]
    public void render_audio_writes_every_clip_and_the_mixes_as_16_bit_wav_and_exits()
    {
        var folder = Path.Combine(_dir, "audio");
        Assert.Equal(0, Run(out var output, "--render-audio", folder));
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).ToList();
        // The 7 are the mixes named in the loop below and the 38 are the single clips; adding a
        // clip or a mix means changing this sum.
        Assert.Equal(38 + 7, names.Count);
        Assert.Contains("button_click.wav", names);
        Assert.Contains("main_theme.wav", names);
        foreach (var mix in new[] { "clicks_10", "theme_and_rewards", "theme_stop", "theme_loop", "purchases_20", "busy_play", "all_at_once" })
        {
            var header = File.ReadAllBytes(Path.Combine(folder, mix + ".wav"))[..44];
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(header, 0, 4));
            // In the WAV header, offset 20 holds the format (1 is PCM), 22 the channels, 24 the
            // sample rate and 34 the bits per sample.
            Assert.Equal((1, 2, 48000, 16), (BitConverter.ToInt16(header, 20), BitConverter.ToInt16(header, 22), BitConverter.ToInt32(header, 24), BitConverter.ToInt16(header, 34)));
        }
    }

    [Fact]
    public void render_audio_into_a_place_that_cannot_be_a_folder_says_so_and_exits_1()
    {
        // An ordinary file already holds the path, so creating the folder fails whatever
        // permissions the test runs with.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        Assert.Equal(1, Run(out var output, "--render-audio", file));
        Assert.Contains("could not write the audio renders", output);
    }
}
