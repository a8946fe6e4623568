using Xunit.Abstractions;

namespace E2E.Tests;

/// <summary>A first start under a Russian locale, and the game switched to Russian by a player.</summary>
public sealed class LocaleTests(ITestOutputHelper output) : IDisposable
{
    const string Menu = "canvas/column/menu/window";
    const string MenuButton = "canvas/column/screen/disasters/bottom_bar/menu_button";
    const string LanguageButton = Menu + "/settings/language/language_button";

    static readonly Dictionary<string, string?> Russian = new() { ["LANG"] = "ru_RU.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null };
    static readonly Dictionary<string, string?> English = new() { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null };

    readonly string _dir = Directory.CreateTempSubdirectory("vorthex-locale-").FullName;
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string File(string name) => Path.Combine(_dir, name);

    static bool IsCyrillic(string? text) => text != null && text.Any(c => c is >= 'А' and <= 'я');

    // The first start writes the device's language into the new file before the first frame and
    // shows the game in it.
    [WindowFact]
    public void a_first_start_under_a_russian_locale_saves_russian_and_shows_russian()
    {
        using var x = XServer.Start();
        var data = File("data");
        string language;
        List<UiObject> ui;
        using (var player = new Player(x, data, File("first.json"), environment: Russian))
        {
            language = PlayTests.Saved(data).Element("language")!.Value;
            ui = player.Quit();
        }
        Assert.Equal("russian", language);
        Assert.Equal("ЗАПУСК", UiObject.Find(ui, "canvas/column/screen/disasters/rows/row_0/active/run_button/caption").Text);
        Assert.Equal("АТОМЫ", UiObject.Find(ui, "canvas/column/screen/disasters/totals/atoms/caption").Text);
    }

    // On an English device a player opens the menu, its language button and picks Russian; the
    // language popup is photographed, then the menu and the disaster screen of the next starts,
    // which keep the language chosen.
    [WindowFact]
    public void switching_to_russian_in_the_game_shows_every_screen_in_russian()
    {
        using var x = XServer.Start();
        var data = File("data");

        // Each run is a new start; the clicks' positions come from the tree dumped by the run before.
        var known = new Dictionary<string, UiObject>();
        int runs = 0;
        // Only the runs that end in Russian keep a picture.
        List<UiObject> Play(string? picture, params string[] steps)
        {
            var shot = picture == null ? null : Artifacts.PathOf($"russian-{picture}.png");
            List<UiObject> ui;
            using (var player = new Player(x, data, File($"run{++runs}.json"), shot, English))
            {
                foreach (var step in steps)
                {
                    if (step.StartsWith("key:")) player.Key(step[4..]);
                    else player.Press(known.TryGetValue(step, out var o) ? o : throw new Xunit.Sdk.XunitException($"{step} was not seen yet"));
                    Thread.Sleep(Player.Settle);
                }
                ui = player.Quit();
            }
            foreach (var o in ui) known.TryAdd(o.Path, o);
            if (shot == null) return ui;
            Screenshot.AssertShowsScene(shot);
            output.WriteLine($"screenshot: {shot}");
            return ui;
        }

        Play(null);
        Play(null, MenuButton);
        var popup = Play(null, MenuButton, LanguageButton);
        // The choice is the button under the caption "Русский" (the popup lists each language in its own name).
        var choice = popup.Where(o => o.Interactable == true && popup.Any(l => l.Text == "Русский" && l.Path.StartsWith(o.Path + "/"))).ToList();
        var russian = Assert.Single(choice).Path;

        var inPopup = Play("language", MenuButton, LanguageButton, russian);
        var inMenu = Play("menu", MenuButton);
        var onScreen = Play("disasters");

        Assert.Contains(inPopup, o => o.Path.StartsWith(russian) && o.Text == "Русский");
        Assert.True(IsCyrillic(UiObject.Find(inMenu, Menu + "/title").Text), "the menu's title is not in Russian");
        Assert.Equal("Русский", UiObject.Find(inMenu, LanguageButton + "/caption").Text);
        Assert.DoesNotContain(onScreen, o => o.Path.StartsWith(Menu));
        Assert.True(IsCyrillic(UiObject.Find(onScreen, "canvas/column/screen/disasters/rows/row_0/active/run_button/caption").Text));
        Assert.Equal("russian", PlayTests.Saved(data).Element("language")!.Value);
    }
}
