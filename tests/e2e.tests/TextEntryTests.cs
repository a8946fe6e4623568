using System.Diagnostics;

namespace E2E.Tests;

/// <summary>
/// The name popup in a real window under a window manager (openbox, where installed), typed into
/// with xdotool: the platform's text events, editing keys, Cyrillic, the length limit, Esc, Enter
/// and the OK button, read back from the UI tree and the log.
/// </summary>
public sealed class TextEntryTests : IDisposable
{
    const string Popup = "canvas/column/popups_layer_1/user_name";
    const string Typed = Popup + "/window/name_field/typed";
    const string Field = Popup + "/window/name_field";
    const string Ok = Popup + "/window/ok_button";

    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-e2e-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string File(string name) => Path.Combine(_dir, name);

    /// <summary>The game with the name popup open; returns the run and its window once the popup is up.</summary>
    GameRun Open(XServer x, string name, out string window, bool screenshot = false)
    {
        var args = new List<string> { "--data-dir", File("data"), "--ask-name", "--dump-ui", File(name + ".json") };
        if (screenshot) args.AddRange(["--screenshot", Artifacts.PathOf(name + ".png")]);
        var game = new GameRun(x, [.. args]);
        window = game.WaitForWindow();
        Thread.Sleep(1200); // the scene's first frames, then the popup's appear animation
        // Without a window manager keys go to the window under the pointer.
        x.XDoTool("mousemove", "--window", window, "270", "300");
        return game;
    }

    List<UiObject> Quit(GameRun game, string name)
    {
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        return UiObject.Load(File(name + ".json"));
    }

    static void Type(XServer x, string text) => x.XDoTool("type", "--delay", "60", text);
    static void Key(XServer x, string key) => x.XDoTool("key", "--delay", "60", key);

    [WindowFact]
    public void typed_text_edited_with_the_keys_shows_in_the_field_cut_to_fifteen_characters()
    {
        using var x = XServer.Start();
        using var game = Open(x, "typed", out _, screenshot: true);
        Type(x, "Ada Lovelace");
        Key(x, "BackSpace");
        Type(x, "e");
        Key(x, "Home");
        // xdotool types a letter the keyboard lacks through a key it remaps for a moment; typed slowly,
        // the window reads the new mapping in time.
        x.XDoTool("type", "--delay", "300", "Ж");
        Thread.Sleep(300);
        Key(x, "End");
        Key(x, "BackSpace");
        Type(x, "0123456789");
        Thread.Sleep(300);

        var ui = Quit(game, "typed");
        Assert.Equal("ЖAda Lovelac012", UiObject.Find(ui, Typed).Text);
        Screenshot.AssertShowsScene(Artifacts.PathOf("typed.png"));
    }

    // The clipboard is filled by xclip, which serves it (in the foreground) until it is ended.
    [ClipboardWindowFact]
    public void ctrl_v_pastes_the_clipboard_as_one_line_cut_to_the_room_left()
    {
        using var x = XServer.Start();
        var clipboard = new ProcessStartInfo(Tools.Find("xclip")!, "-selection clipboard -i -quiet")
        {
            UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        clipboard.Environment["DISPLAY"] = x.Display;
        using var serving = Process.Start(clipboard)!;
        serving.StandardInput.Write("Grace\r\nHopper\tand a very long tail");
        serving.StandardInput.Close();
        try
        {
            using var game = Open(x, "pasted", out _);
            Type(x, ">");
            Key(x, "ctrl+v");
            Key(x, "ctrl+v");   // no room left: nothing more
            Thread.Sleep(300);
            var ui = Quit(game, "pasted");
            Assert.Equal(">Grace Hopper a", UiObject.Find(ui, Typed).Text);
        }
        finally
        {
            if (!serving.HasExited) serving.Kill();
        }
    }

    [WindowFact]
    public void esc_puts_the_field_back_a_click_takes_it_again_and_ok_passes_the_name()
    {
        using var x = XServer.Start();
        List<UiObject> layout;
        using (var probe = new GameRun(x, "--data-dir", File("data"), "--ask-name", "--frames", "90", "--dump-ui", File("layout.json")))
        {
            Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(60)));
            layout = UiObject.Load(File("layout.json"));
        }
        var field = UiObject.Find(layout, Field).Centre;
        var ok = UiObject.Find(layout, Ok).Centre;

        using var game = Open(x, "confirmed", out var window);
        Type(x, "mmm");
        Key(x, "Escape");
        x.XDoTool("mousemove", "--window", window, $"{field.X}", $"{field.Y}");
        x.XDoTool("click", "1");
        Type(x, "Ada");
        x.XDoTool("mousemove", "--window", window, $"{ok.X}", $"{ok.Y}");
        x.XDoTool("mousedown", "1");
        Thread.Sleep(80);
        x.XDoTool("mouseup", "1");
        Thread.Sleep(800);

        var ui = Quit(game, "confirmed");
        Assert.Contains("name entered: Ada\n", game.LogText);
        Assert.DoesNotContain("name entered: mmm", game.LogText);
        // The popup has gone, and M typed into the field never opened the managers screen.
        Assert.DoesNotContain(ui, o => o.Path.StartsWith(Popup + "/", StringComparison.Ordinal));
        Assert.DoesNotContain(ui, o => o.Path.StartsWith("canvas/column/managers/", StringComparison.Ordinal));
    }
}

/// <summary>A window fact that also needs xclip to fill the clipboard; skipped with the reason where it is missing.</summary>
public sealed class ClipboardWindowFactAttribute : FactAttribute
{
    public ClipboardWindowFactAttribute()
    {
        if (XServer.UnavailableReason is string reason) Skip = $"end-to-end window test skipped: {reason}";
        else if (Tools.Find("xclip") == null) Skip = "end-to-end clipboard test skipped: xclip is not installed";
    }
}
