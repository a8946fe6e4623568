/*
 * Replays clicks and keys in a new Player for each picture, all on one data folder. The local Play
 * function performs the steps, quits, checks the picture and returns the UI tree dumped at quit.
 * It also collects the dumped objects by path, and later runs take from them the places to click.
 * The order of the runs therefore matters: a button can be pressed only after an earlier run has
 * dumped it.
 */
using Xunit.Abstractions;

namespace E2E.Tests;

/// <summary>
/// The first-run guide, the statistics screen and the import question in a real window, in
/// English and after a player switched to Russian, each photographed and read from the UI tree.
/// </summary>
public sealed class NewScreensTests(ITestOutputHelper output) : IDisposable
{
    const string Column = "canvas/column";
    const string MenuButton = Column + "/screen/disasters/bottom_bar/menu_button";
    const string LanguageButton = Column + "/menu/window/settings/language/language_button";
    const string RussianButton = Column + "/popups_layer_0/language/window/russian_button";
    const string GuideMessage = Column + "/first_run_guide/bubble/message";
    const string StatisticsTitle = Column + "/statistics/window/title";
    const string ImportTitle = Column + "/popups_layer_1/import_confirmation/window/title";

    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-new-screens-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// One letter in the range is enough, and null counts as not Cyrillic. The range is by code
    /// point and leaves out Ё and ё, which lie outside it.
    /// </summary>
    static bool IsCyrillic(string? text) => text != null && text.Any(c => c is >= 'А' and <= 'я');

    [WindowFact]
    public void the_guide_the_statistics_and_the_import_question_show_in_english_and_in_russian()
    {
        using var x = XServer.Start();
        var data = Path.Combine(_dir, "data");
        var known = new Dictionary<string, UiObject>();
        int runs = 0;
        // A step such as "key:ctrl+e" sends the key "ctrl+e"; any other step is the UI path of an
        // object to click, and throws if no earlier run has dumped that path.
        List<UiObject> Play(string picture, params string[] steps)
        {
            var shot = Artifacts.PathOf(picture + ".png");
            List<UiObject> ui;
            using (var player = new Player(x, data, Path.Combine(_dir, $"run{++runs}.json"), shot))
            {
                foreach (var step in steps)
                {
                    if (step.StartsWith("key:")) player.Key(step[4..]);
                    else player.Press(known.TryGetValue(step, out var o) ? o : throw new Xunit.Sdk.XunitException($"{step} was not seen yet"));
                    // The game needs time to react before the next step, or the dump at quit,
                    // relies on the result.
                    Thread.Sleep(Player.Settle);
                }
                ui = player.Quit();
            }
            // TryAdd keeps the object from the first run that showed a path, so later dumps never
            // change a click position.
            foreach (var o in ui) known.TryAdd(o.Path, o);
            Screenshot.AssertShowsScene(shot);
            output.WriteLine($"screenshot: {shot}");
            return ui;
        }

        var guide = Play("guide");
        Assert.StartsWith("Press RUN on Dark Matter", UiObject.Find(guide, GuideMessage).Text);
        var statistics = Play("statistics", "key:t");
        Assert.Equal("STATISTICS", UiObject.Find(statistics, StatisticsTitle).Text);
        var import = Play("import", "key:ctrl+e", "key:ctrl+i");
        Assert.Equal("Import this save?", UiObject.Find(import, ImportTitle).Text);
        // These two runs are needed for more than their pictures: the first dumps the language
        // button, and the second can then press it and dump the Russian button used below.
        Play("menu-with-statistics", MenuButton);
        Play("language-choice", MenuButton, LanguageButton);

        // The first Escape closes the language popup and the second the menu, so the keys that
        // follow reach the main screen. Each Russian run replays this whole list before its own
        // steps.
        string[] russian = [MenuButton, LanguageButton, RussianButton, "key:Escape", "key:Escape"];
        var guideRu = Play("russian-guide", russian);
        Assert.True(IsCyrillic(UiObject.Find(guideRu, GuideMessage).Text), "the guide is not in Russian");
        Assert.True(IsCyrillic(UiObject.Find(guideRu, Column + "/first_run_guide/bubble/skip_button/caption").Text));
        var statisticsRu = Play("russian-statistics", [.. russian, "key:t"]);
        Assert.True(IsCyrillic(UiObject.Find(statisticsRu, StatisticsTitle).Text), "the statistics are not in Russian");
        var importRu = Play("russian-import", [.. russian, "key:ctrl+e", "key:ctrl+i"]);
        Assert.True(IsCyrillic(UiObject.Find(importRu, ImportTitle).Text), "the import question is not in Russian");
    }
}
