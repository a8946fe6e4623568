using System.Numerics;
using Content.Pictures;
using Engine;
using Engine.UI;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The main screen: the two totals large at the top, the six rows, and the bar of five screen
/// buttons at the bottom, each with an icon and a caption.
/// </summary>
public static class DisasterScreen
{
    const float TopBar = 190, BottomBar = 196, Margin = 20;

    public static disasters_controller Build(GameObject column, Art art, disasters_setup catalogue,
        menu_controller menu, managers_controller managers, upgrades_controller upgrades)
    {
        var root = Fill(column, "disasters");
        var c = root.AddComponent<disasters_controller>();
        c.m_disasters_setup = catalogue;
        c.m_menu_controller = menu;
        c.m_managers_controller = managers;
        c.m_upgrades_controller = upgrades;

        var totals = Band(root, "totals", Margin, TopBar, Margin, Margin);
        c.m_atoms_text = Total(totals, "atoms", 0, art.Atom, Palette.Atoms, art);
        c.m_energy_text = Total(totals, "energy", 1, art.Energy, Palette.Energy, art);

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
        return c;
    }

    /// <summary>One of the two totals: a full-width bar with the currency's icon, its name and the amount in large figures.</summary>
    static Label Total(GameObject totals, string id, int slot, Texture icon, Color color, Art art)
    {
        var panel = new GameObject(id, totals);
        panel.Transform.AnchorMin = new Vector2(0, 1 - (slot + 1) * 0.5f);
        panel.Transform.AnchorMax = new Vector2(1, 1 - slot * 0.5f);
        panel.Transform.OffsetMin = new Vector2(0, slot == 0 ? 6 : 0);
        panel.Transform.OffsetMax = new Vector2(0, slot == 0 ? 0 : -6);
        Picture(panel, art.PanelDeep, sliced: true);
        Picture(Place(panel, "icon", new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(16, 0)), icon);
        Caption(Place(panel, "caption", new Vector2(0, 0.5f), new Vector2(200, 50), new Vector2(108, 0)), id, 30,
            Palette.Lighter(color, 0.4f) with { A = 0.85f }, bold: true, TextAlign.MiddleLeft);
        var value = Text(Fill(panel, "value", 316, 4, 24, 4), "0", 58, color, bold: true, TextAlign.MiddleRight);
        value.MinFontSize = 30;
        return value;
    }

    /// <summary>A small badge on the boost button with the payout factor the presses have reached; hidden until the first.</summary>
    static void BoostBadge(disasters_controller screen, Art art)
    {
        var boost = screen.m_boost_button;
        var badge = Place(boost.GameObject, "factor", Vector2.One, new Vector2(96, 44), new Vector2(6, 10));
        Picture(badge, art.Badge, Palette.Energy, sliced: true);
        var counter = boost.GameObject.AddComponent<BoostCounter>();
        counter.Screen = screen;
        counter.Badge = badge;
        counter.Factor = Text(Fill(badge, "value", 6, 2, 6, 2), "", 26, Palette.SpaceTop, bold: true);
    }

    /// <summary>
    /// Shows the payout factor the boosts have reached (each doubles every later payout, for as
    /// long as the screen lives), so a player sees what the presses bought; hidden until the first.
    /// </summary>
    public sealed class BoostCounter : Component
    {
        public disasters_controller? Screen;
        public GameObject? Badge;
        public Label? Factor;
        double _shown = 1;

        protected override void Awake() => Badge?.SetActive(false);

        protected override void LateUpdate()
        {
            if (Screen == null || Screen.boost_factor == _shown) return;
            _shown = Screen.boost_factor;
            if (Factor != null) Factor.Text = "x" + helpers.get_number_as_string(_shown);
            Badge?.SetActive(_shown != 1);
        }
    }

    static Button NavButton(GameObject bar, string name, int slot, Texture icon, string caption, Art art, Color color)
    {
        var o = new GameObject(name, bar);
        o.Transform.AnchorMin = new Vector2(slot / 5f, 0);
        o.Transform.AnchorMax = new Vector2((slot + 1) / 5f, 1);
        o.Transform.OffsetMin = new Vector2(8, 16);
        o.Transform.OffsetMax = new Vector2(-8, -16);
        var button = Button(o, art.Button, color);
        Picture(Band(o, "icon", 14, 84, 0, 0), icon);
        Caption(Band(o, "caption", 104, 46, 6, 6), caption, 27, Color.White);
        return button;
    }
}
