using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The main screen: the two totals large at the top, the six rows, and the bar of five screen
/// buttons at the bottom, each with an icon and a caption.
/// </summary>
public static class DisasterScreen
{
    public const float BottomBar = 196, Margin = 20;

    public static disasters_controller Build(GameObject column, Art art, disasters_setup catalogue,
        menu_controller menu, managers_controller managers, upgrades_controller upgrades)
    {
        var root = Fill(column, "disasters");
        var c = root.AddComponent<disasters_controller>();
        c.m_disasters_setup = catalogue;
        c.m_menu_controller = menu;
        c.m_managers_controller = managers;
        c.m_upgrades_controller = upgrades;

        var totals = Fill(root, "totals");
        var layout = root.AddComponent<MainScreenLayout>();
        layout.Totals = totals;
        c.m_atoms_text = Total(totals, "atoms", art.Atom, Palette.Atoms, art, out var atomsIncome);
        c.m_energy_text = Total(totals, "energy", art.Energy, Palette.Energy, art, out var energyIncome);
        layout.Panels = [c.m_atoms_text.GameObject.Parent!, c.m_energy_text.GameObject.Parent!];
        var extras = root.AddComponent<TotalsExtras>();
        extras.Screen = c;
        extras.Incomes = [atomsIncome, energyIncome];

        // The rows scroll inside their view when the window is too short for all six; they keep their place in the tree.
        var view = Fill(root, "rows_view");
        var rows = Fill(root, "rows");
        rows.AddComponent<RowGrid>();
        var scroll = rows.AddComponent<ScrollView>();
        scroll.Content = rows.Transform;
        scroll.Viewport = view.Transform;
        (layout.RowsView, layout.Rows) = (view, rows);
        c.m_disaster_item_template = DisasterRow.Build(rows, art);

        var bar = Fill(root, "bottom_bar");
        layout.Bar = bar;
        Picture(bar, art.PanelDeep, sliced: true);
        c.m_managers_button = NavButton(bar, "managers_button", art.Managers, "managers", art, Palette.ButtonNeutral);
        c.m_upgrades_button = NavButton(bar, "upgrades_button", art.Upgrades, "upgrades", art, Palette.ButtonNeutral);
        c.m_boost_button = NavButton(bar, "boost_button", art.Boost, "boost", art, new Color(0.70f, 0.45f, 0.12f));
        BoostBadge(c, art);
        c.m_reset_game_button = NavButton(bar, "reset_button", art.Reset, "reset", art, new Color(0.56f, 0.24f, 0.36f));
        c.m_menu_button = NavButton(bar, "menu_button", art.Menu, "menu", art, Palette.ButtonNeutral);
        // Made after the bar, so it draws over it where a narrow column puts it among the bar's buttons.
        var selector = BuyAmountSelector(root, art);
        layout.Selector = selector;
        layout.NavButtons = [c.m_managers_button.GameObject, c.m_upgrades_button.GameObject, c.m_boost_button.GameObject,
            c.m_reset_game_button.GameObject, c.m_menu_button.GameObject];
        var marks = root.AddComponent<affordable_marks>();
        marks.m_screen = c;
        marks.m_managers_mark = AffordableMark(c.m_managers_button, art);
        marks.m_upgrades_mark = AffordableMark(c.m_upgrades_button, art);
        var cover = root.AddComponent<FullPanelCover>();
        cover.Covered = [totals, rows, bar, selector];
        cover.Panels = [managers.GameObject, upgrades.GameObject];
        cover.WatchPanels();
        return c;
    }

    /// <summary>One of the two totals: a panel with the currency's icon, its name, the amount in large figures and the income beneath it; placed by <see cref="MainScreenLayout"/>.</summary>
    static Label Total(GameObject totals, string id, Texture icon, Color color, Art art, out Label income)
    {
        var panel = Fill(totals, id);
        Picture(panel, art.PanelDeep, sliced: true);
        Picture(Fill(panel, "icon"), icon);
        Caption(Fill(panel, "caption"), id, 30, Palette.Lighter(color, 0.4f), bold: true, TextAlign.MiddleLeft);
        // A long power name goes to a second line rather than below the readable size.
        var value = Amount(Fill(panel, "value"), 58, color, TextAlign.MiddleRight);
        value.Text = "0";
        income = Text(Fill(panel, "income"), "", 26, Palette.Lighter(color, 0.25f), bold: true, TextAlign.MiddleRight);
        income.MinFontSize = ReadableFontSize;
        return value;
    }

    /// <summary>The buy amount selector at the right of the totals: "BUY" over the amount a level press buys.</summary>
    static GameObject BuyAmountSelector(GameObject root, Art art)
    {
        var o = Fill(root, "buy_amount");
        var selector = o.AddComponent<buy_amount_selector>();
        selector.m_button = Button(o, art.Button, new Color(0.30f, 0.27f, 0.58f));
        Caption(Fill(o, "caption"), "buy", 32, Palette.TextDim);
        selector.m_amount = Text(Fill(o, "amount"), "", 62, Color.White, bold: true);
        var key = Fill(o, "key");
        Caption(key, "buy_amount_key", ReadableFontSize, Palette.TextDim, bold: false);
        // With a pad, the shoulders change the amount; placed where the key's line is.
        var pad = Fill(o, "pad");
        PadPrompts.Pill(pad, "left", "LB", 70, 38, art, new Vector2(0.5f, 0.5f), new Vector2(-40, 0));
        PadPrompts.Pill(pad, "right", "RB", 70, 38, art, new Vector2(0.5f, 0.5f), new Vector2(40, 0));
        PadPrompts.Switch(key, pad);
        return o;
    }

    /// <summary>A small badge on the boost button with the payout factor the presses have reached; hidden until the first.</summary>
    static void BoostBadge(disasters_controller screen, Art art)
    {
        var boost = screen.m_boost_button;
        var badge = Place(boost.GameObject, "factor", Vector2.One, new Vector2(176, 46), new Vector2(6, 12));
        Picture(badge, art.Badge, Palette.Energy, sliced: true);
        var counter = boost.GameObject.AddComponent<BoostCounter>();
        counter.Screen = screen;
        counter.Badge = badge;
        counter.Factor = Text(Fill(badge, "value", 6, 2, 6, 2), "", 28, Palette.SpaceTop, bold: true);
    }

    /// <summary>A round mark with "!" at the button's top right corner, shown while something on its screen is affordable.</summary>
    static GameObject AffordableMark(Button button, Art art)
    {
        var mark = Place(button.GameObject, "affordable_mark", Vector2.One, new Vector2(50, 50), new Vector2(8, 10));
        Picture(mark, art.Badge, Palette.Energy, sliced: true);
        Text(Fill(mark, "value"), "!", 34, Palette.SpaceTop, bold: true);
        mark.SetActive(false);
        return mark;
    }

    static Button NavButton(GameObject bar, string name, Texture icon, string caption, Art art, Color color)
    {
        var o = Fill(bar, name);
        var button = Button(o, art.Button, color);
        Picture(Fill(o, "icon"), icon);
        // The longest caption ("МЕНЕДЖЕРЫ") takes nearly the whole width at the readable size.
        Caption(Fill(o, "caption"), caption, 27, Color.White);
        return button;
    }
}
