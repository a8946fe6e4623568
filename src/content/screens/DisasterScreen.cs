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
    const float TopBar = 226, SelectorWidth = 176;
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

        var totals = Band(root, "totals", Margin, TopBar, Margin, Margin + SelectorWidth + 12);
        c.m_atoms_text = Total(totals, "atoms", 0, art.Atom, Palette.Atoms, art, out var atomsIncome);
        c.m_energy_text = Total(totals, "energy", 1, art.Energy, Palette.Energy, art, out var energyIncome);
        var extras = root.AddComponent<TotalsExtras>();
        extras.Screen = c;
        extras.Incomes = [atomsIncome, energyIncome];
        var selector = BuyAmountSelector(root, art);

        var rows = Fill(root, "rows", Margin, BottomBar + Margin * 2, Margin, TopBar + Margin * 2);
        rows.AddComponent<VerticalStack>().Spacing = 12;
        c.m_disaster_item_template = DisasterRow.Build(rows, art);

        var bar = new GameObject("bottom_bar", root);
        bar.Transform.AnchorMin = Vector2.Zero;
        bar.Transform.AnchorMax = new Vector2(1, 0);
        bar.Transform.Pivot = new Vector2(0.5f, 0);
        bar.Transform.OffsetMin = new Vector2(Margin, Margin);
        bar.Transform.OffsetMax = new Vector2(-Margin, Margin + BottomBar);
        Picture(bar, art.PanelDeep, sliced: true);
        c.m_managers_button = NavButton(bar, "managers_button", 0, art.Managers, "managers", art, Palette.ButtonNeutral);
        c.m_upgrades_button = NavButton(bar, "upgrades_button", 1, art.Upgrades, "upgrades", art, Palette.ButtonNeutral);
        c.m_boost_button = NavButton(bar, "boost_button", 2, art.Boost, "boost", art, new Color(0.80f, 0.52f, 0.14f));
        BoostBadge(c, art);
        c.m_reset_game_button = NavButton(bar, "reset_button", 3, art.Reset, "reset", art, new Color(0.56f, 0.24f, 0.36f));
        c.m_menu_button = NavButton(bar, "menu_button", 4, art.Menu, "menu", art, Palette.ButtonNeutral);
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

    /// <summary>One of the two totals: a full-width bar with the currency's icon, its name, the amount in large figures and the income beneath it.</summary>
    static Label Total(GameObject totals, string id, int slot, Texture icon, Color color, Art art, out Label income)
    {
        var panel = new GameObject(id, totals);
        panel.Transform.AnchorMin = new Vector2(0, 1 - (slot + 1) * 0.5f);
        panel.Transform.AnchorMax = new Vector2(1, 1 - slot * 0.5f);
        panel.Transform.OffsetMin = new Vector2(0, slot == 0 ? 6 : 0);
        panel.Transform.OffsetMax = new Vector2(0, slot == 0 ? 0 : -6);
        Picture(panel, art.PanelDeep, sliced: true);
        Picture(Place(panel, "icon", new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(16, 0)), icon);
        Caption(Place(panel, "caption", new Vector2(0, 0.5f), new Vector2(190, 50), new Vector2(104, 0)), id, 30,
            Palette.Lighter(color, 0.4f) with { A = 0.85f }, bold: true, TextAlign.MiddleLeft);
        // A long power name goes to a second line rather than below the readable size.
        var value = Amount(Fill(panel, "value", 300, 34, 20, 4), 58, color, TextAlign.MiddleRight);
        value.Text = "0";
        income = Text(Fill(panel, "income", 300, 4, 20, 73), "", 26, Palette.Lighter(color, 0.25f) with { A = 0.9f }, bold: true, TextAlign.MiddleRight);
        income.MinFontSize = ReadableFontSize;
        return value;
    }

    /// <summary>The buy amount selector at the right of the totals: "BUY" over the amount a level press buys.</summary>
    static GameObject BuyAmountSelector(GameObject root, Art art)
    {
        var o = Place(root, "buy_amount", Vector2.One, new Vector2(SelectorWidth, TopBar), new Vector2(-Margin, -Margin));
        var selector = o.AddComponent<buy_amount_selector>();
        selector.m_button = Button(o, art.Button, new Color(0.30f, 0.27f, 0.58f));
        Caption(Band(o, "caption", 22, 50, 10, 10), "buy", 32, Palette.TextDim);
        selector.m_amount = Text(Band(o, "amount", 80, 110, 10, 10), "", 62, Color.White, bold: true);
        var key = Band(o, "key", 180, 34, 10, 10);
        Caption(key, "buy_amount_key", ReadableFontSize, Palette.TextDim, bold: false);
        // With a pad, the shoulders change the amount.
        var pad = Band(o, "pad", 178, 38, 10, 10);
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

    static Button NavButton(GameObject bar, string name, int slot, Texture icon, string caption, Art art, Color color)
    {
        var o = new GameObject(name, bar);
        o.Transform.AnchorMin = new Vector2(slot / 5f, 0);
        o.Transform.AnchorMax = new Vector2((slot + 1) / 5f, 1);
        o.Transform.OffsetMin = new Vector2(5, 16);
        o.Transform.OffsetMax = new Vector2(-5, -16);
        var button = Button(o, art.Button, color);
        Picture(Band(o, "icon", 14, 84, 0, 0), icon);
        // The longest caption ("МЕНЕДЖЕРЫ") takes nearly the whole width at the readable size.
        Caption(Band(o, "caption", 104, 46, 2, 2), caption, 27, Color.White);
        return button;
    }
}
