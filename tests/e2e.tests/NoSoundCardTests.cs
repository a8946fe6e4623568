namespace E2E.Tests;

/// <summary>A machine without a sound card: the game says so once and plays on silently.</summary>
public sealed class NoSoundCardTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-nosound-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void without_an_audio_device_one_line_says_sound_is_off_and_the_sound_library_prints_nothing()
    {
        using var x = XServer.Start();
        // The Linux sound library with a configuration that names no card: it fails to open and
        // would print its own error lines through its default handler.
        var empty = Path.Combine(_dir, "asound.conf");
        File.WriteAllText(empty, "");
        var environment = new Dictionary<string, string?> { ["SDL_AUDIO_DRIVER"] = "alsa", ["ALSA_CONFIG_PATH"] = empty };
        using var game = new GameRun(x, environment, "--data-dir", Path.Combine(_dir, "data"), "--frames", "30");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["no audio device; sound off"], lines.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)));
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA", StringComparison.Ordinal));
    }
}
