using Xunit.Abstractions;

namespace E2E.Tests;

/// <summary>The game in its SDL window under the window manager, played by a virtual gamepad alone.</summary>
public sealed class GamepadTests(ITestOutputHelper output) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-pad-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // tests/pad-driver plays the scene through SDL's virtual joystick and checks each step as it goes.
    [WindowFact]
    public void a_pad_alone_hires_buys_switches_the_language_types_a_name_survives_an_unplug_and_quits()
    {
        using var x = XServer.Start();
        var data = KeysAloneTests.RichSave(x, Path.Combine(_dir, "data"));
        using var driver = GameRun.Of(GameRun.Built(Path.Combine("tests", "pad-driver"), "PadDriver.dll"), x, data, Artifacts.Folder);
        int status = driver.WaitForExit(TimeSpan.FromSeconds(120));
        output.WriteLine(driver.Output);
        Assert.True(status == 0, driver.Output);

        var saved = PlayTests.Saved(data);
        var first = saved.Element("disasters")!.Elements("disaster_desc").First();
        Assert.Equal("true", first.Element("has_manager")!.Value);
        Assert.Equal("true", first.Element("upgrades")!.Elements().First().Value);
        Assert.Equal("russian", saved.Element("language")!.Element("data")!.Value);

        // The pad's prompts and the focus ring, photographed on a list, on the main screen and on the name window's letters.
        foreach (var shot in new[] { "pad-list.png", "pad-main.png", "pad-keyboard.png" })
        {
            Screenshot.AssertShowsScene(Artifacts.PathOf(shot));
            output.WriteLine($"screenshot: {Artifacts.PathOf(shot)}");
        }
    }
}
