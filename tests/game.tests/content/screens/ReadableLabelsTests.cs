using Content;
using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>
/// The late game's longest texts on the disaster, managers and upgrades screens, in both
/// languages and at a portrait and a landscape window: every label is drawn at the readable size
/// or larger and stays inside its box.
/// </summary>
public class ReadableLabelsTests
{
    // 888.888 followed by the longest power name the game writes ("quattuorquinquagintillion").
    const double longest_amount = 8.88888e167;

    /// <summary>
    /// long_names is the plain seeded state; the other two start from it and change the boost, or
    /// the energy and multipliers.
    /// </summary>
    public enum late_game { long_names, boosted_without_limit, waiting_for_days }

    public static TheoryData<int, int, localization.language_name, late_game> cases()
    {
        var data = new TheoryData<int, int, localization.language_name, late_game>();
        foreach (var (w, h) in new[] { (540, 960), (960, 600) })
            foreach (var language in new[] { localization.language_name.english, localization.language_name.russian })
                foreach (var state in Enum.GetValues<late_game>())
                    data.Add(w, h, language, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void every_label_is_readable_and_inside_its_box(int width, int height, localization.language_name language, late_game state)
    {
        using var s = new SceneHarness(width, height).started();
        // 100 asks for a fixed batch, while 0 means the largest affordable amount.
        preferences.instance.buy_amount = state == late_game.waiting_for_days ? 100 : 0;
        s.data.language.data = language;
        seed(s, state);
        s.frames(3);
        var checked_labels = assert_readable(s, "screen");
        // A scan that matched no label would pass silently, for example after a renamed canvas
        // object; the minimum count prevents that.
        Assert.True(checked_labels > 40, $"only {checked_labels} labels were read on the disaster screen");

        foreach (var list in new Func<System.Collections.IEnumerator>[] { s.screen.m_managers_controller.show, s.screen.m_upgrades_controller.show })
        {
            coroutines.instance.execute(list());
            s.frames(70);
            assert_readable(s, list == s.screen.m_managers_controller.show ? "managers" : "upgrades");
            // Both close buttons are clicked, so the loop need not know which list is open.
            s.screen.m_managers_controller.m_close_button.SimulateClick();
            s.screen.m_upgrades_controller.m_close_button.SimulateClick();
            s.frames(2);
        }
    }

    static void seed(SceneHarness s, late_game state)
    {
        seed_longest_amounts(s);
        if (state == late_game.boosted_without_limit)
            for (int i = 0; i < 1030; i++) s.screen.boost();
        if (state == late_game.waiting_for_days)
        {
            s.data.energy = 0;
            foreach (var d in s.data.disasters) d.multipliers = 1;
            s.data.disasters[5].active = false;
            s.data.disasters[1].upgrades[2] = true;
        }
        s.screen.update_production_and_cost();
    }

    /// <summary>Every disaster bought up to the price with the longest name, five running, three managed; atoms and energy as long.</summary>
    internal static void seed_longest_amounts(SceneHarness s)
    {
        var catalogue = s.screen.m_disasters_setup.m_disasters;
        for (int i = 0; i < 6; i++)
        {
            var d = s.data.disasters[i];
            var c = catalogue[i];
            d.active = i < 5;
            d.has_manager = i % 2 == 0;
            d.in_progress = true;
            // The level whose price has the longest name; production made as long by its multipliers.
            d.level = Math.Floor(1 + Math.Log(longest_amount / c.cost) / Math.Log(c.coefficient));
            d.multipliers = longest_amount / (c.productivity * d.level * c.duration);
            d.timer = d.duration * 0.99;
        }
        s.data.disasters[0].level = 10399; // the longest level badge the prices allow: "10399/10400"
        s.data.atoms = longest_amount;
        s.data.energy = longest_amount * 0.99;
    }

    /// <summary>
    /// Checks the non-empty labels whose path starts with the given screen's name, and returns how
    /// many there were so that the caller can reject an empty scan.
    /// </summary>
    static int assert_readable(SceneHarness s, string screen)
    {
        int count = 0;
        foreach (var label in s.host.FindAll<Label>())
        {
            if (label.Text.Length == 0 || !label.GameObject.Path.StartsWith("canvas/column/" + screen, StringComparison.Ordinal)) continue;
            count++;
            string where = $"\"{label.Text}\" in {label.GameObject.Path}";
            Assert.True(label.UsedFontSize >= Ui.ReadableFontSize - 0.01f, $"{where} is drawn at {label.UsedFontSize:0.0} units ({label.DrawnFontPixels:0.0} px)");
            // The limit follows the canvas scale: 12 px at scale 0.5, 24 px at scale 1.
            float reference_px = 12f * label.Transform.Canvas!.ScaleFactor / 0.5f;
            Assert.True(label.DrawnFontPixels >= reference_px - 0.01f, $"{where} is drawn at {label.DrawnFontPixels:0.0} px");
            var box = label.Transform.Rect;
            var used = label.TextSize;
            Assert.False(label.Overflows, $"{where} does not fit its box at the readable size");
            // Measures the text in addition to the label's own overflow flag, with half a unit
            // allowed for rounding.
            Assert.True(used.X <= box.Width + 0.5f && used.Y <= box.Height + 0.5f,
                $"{where} ({used.X:0}x{used.Y:0}) overflows its box ({box.Width:0}x{box.Height:0})");
        }
        return count;
    }
}
