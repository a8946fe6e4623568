/*
 * Drops files on the game's window through the X server and judges the result from the UI tree
 * returned by Player.Quit and from the save file. ExportedSave builds a valid save in a folder of
 * its own, and DropOnWindow delivers a file to the middle of the window. The confirm test needs
 * two sessions: the first shows the question and where its button lies, the second drops the same
 * file again and presses there. Saved progress is read only after a session has quit.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Xml.Linq;
using Xunit.Abstractions;

namespace E2E.Tests;

/// <summary>A save file dropped on the real window is offered for import, and imported on confirm.</summary>
public sealed class ImportDropTests(ITestOutputHelper output) : IDisposable
{
    const string Popup = "canvas/column/popups_layer_1/import_confirmation";

    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-drop-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the calls that write files
    /// spell out the namespace.
    /// </summary>
    string File(string name) => Path.Combine(_dir, name);

    // A save made by a short run of the game, with its totals and a second disaster changed as
    // another machine's game would have them.
    string ExportedSave(XServer x)
    {
        // The inner using ends the probe before its save is read, and the folder "other" keeps
        // this game apart from the one that receives the drop.
        using (var probe = new GameRun(x, "--data-dir", File("other"), "--frames", "10"))
            Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(60)));
        var save = PlayTests.Saved(File("other"));
        save.Element("atoms")!.Value = "1234567";
        save.Element("energy")!.Value = "4321";
        save.Element("disasters")!.Elements().ElementAt(1).Element("active")!.Value = "true";
        var path = File("exported save.xml");
        System.IO.File.WriteAllText(path, save.ToString());
        return path;
    }

    void DropOnWindow(XServer x, string file)
    {
        // The anchored pattern matches only a window titled exactly "vorthex"; the first match is
        // used, and with none the index throws.
        var window = x.XDoTool("search", "--onlyvisible", "--name", "^vorthex$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // With --shell, xdotool prints lines such as WIDTH=400; splitting on the equals sign and
        // keeping pairs drops the empty last line.
        var geometry = x.XDoTool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        // The drop point is the window's centre in screen coordinates: X=100 and WIDTH=400 give
        // 300.
        FileDrop.Drop(x.Display, ulong.Parse(window, CultureInfo.InvariantCulture),
            geometry["X"] + geometry["WIDTH"] / 2, geometry["Y"] + geometry["HEIGHT"] / 2, file);
    }

    [WindowFact]
    public void a_save_dropped_on_the_window_is_shown_for_confirmation_and_imported_on_confirm()
    {
        using var x = XServer.Start();
        var save = ExportedSave(x);
        var data = File("data");
        var shot = Artifacts.PathOf("import-dropped.png");

        List<UiObject> asked;
        using (var player = new Player(x, data, File("asked.json"), shot))
        {
            DropOnWindow(x, save);
            // The game needs time to take the drop and lay out the popup before Quit captures the
            // tree.
            Thread.Sleep(Player.Settle);
            asked = player.Quit();
        }
        Screenshot.AssertShowsScene(shot);
        output.WriteLine($"screenshot: {shot}");
        var summary = UiObject.Find(asked, Popup + "/window/summary");
        // 1234567 is shown rounded to four digits, while 4321 is written out with a thousands
        // separator.
        Assert.Contains("Atoms: 1.235 million", summary.Text);
        Assert.Contains("Energy: 4,321", summary.Text);
        Assert.Contains("Disasters owned: 2 of 6", summary.Text);
        // Only asked: nothing is imported yet.
        Assert.Equal("0", PlayTests.Saved(data).Element("energy")!.Value);

        // The button's place comes from the first session's tree, so it holds only while both
        // sessions lay out the window alike.
        var confirm = UiObject.Find(asked, Popup + "/window/confirm_button");
        using (var player = new Player(x, data, File("confirmed.json")))
        {
            DropOnWindow(x, save);
            Thread.Sleep(Player.Settle);
            player.Press(confirm);
            Thread.Sleep(Player.Settle);
            player.Quit();
        }
        var saved = PlayTests.Saved(data);
        Assert.Equal(("4321", "true"), (saved.Element("energy")!.Value, saved.Element("disasters")!.Elements().ElementAt(1).Element("active")!.Value));
        // Atoms are compared with a lower bound, because the game plays on after the import and
        // may add to them.
        Assert.True(double.Parse(saved.Element("atoms")!.Value, CultureInfo.InvariantCulture) >= 1234567);
        // Exactly one copy of the earlier progress may exist, so the session that only asked must
        // not have made one.
        Assert.Single(Directory.GetFiles(data, "application_data.xml.before-import-*"));
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    // A pipe nobody writes to froze the window for good, /dev/zero filled the memory: both are refused
    // at once with a message, and the game still quits by the signal with its progress saved.
    [WindowTheory]
    [InlineData("a pipe")]
    [InlineData("/dev/zero")]
    public void a_pipe_or_a_device_dropped_on_the_window_is_refused_and_the_game_plays_on(string kind)
    {
        using var x = XServer.Start();
        string dropped = kind == "a pipe" ? File("pipe.xml") : kind;
        // 0x1b6 is octal 666, read and write for everyone before the umask, written in hex because
        // C# has no octal literals. mkfifo returns 0 on success.
        if (kind == "a pipe") Assert.Equal(0, mkfifo(dropped, 0x1b6));
        var data = File("data");

        List<UiObject> ui;
        using (var player = new Player(x, data, File("refused.json")))
        {
            DropOnWindow(x, dropped);
            Thread.Sleep(Player.Settle);
            ui = player.Quit();
        }
        Assert.Contains(ui, o => o.Text?.StartsWith("This is not a file", StringComparison.Ordinal) == true);
        Assert.DoesNotContain(ui, o => o.Path.StartsWith(Popup + "/", StringComparison.Ordinal));
        // A value other than "0" shows that the quit save ran, so the game was still answering
        // after the drop.
        Assert.NotEqual("0", PlayTests.Saved(data).Element("lost_focus_time")!.Value);
    }
}
