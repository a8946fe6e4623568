using System.Numerics;
using Content.Pictures;
using Content.Popups;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The small game menu: a dimmed cover with a panel that leads to the managers and upgrades
/// screens, holds the sound, music, language, notation and UI scale settings, leads to the
/// statistics, exports and imports the save, shows the guide again and the key list, quits the
/// game, and closes again.
/// </summary>
public static class Menu
{
    const float SettingsTop = 470;
    const float NotationTop = SettingsTop + SettingsTemplates.Height;
    const float ScaleTop = NotationTop + NotationSetting.Height + 10;
    // Statistics, then export and import side by side, then the guide and the key list, under the settings.
    const float ExtrasTop = ScaleTop + UiScaleSetting.Height + 10;
    // Close and quit side by side at the bottom.
    const float CloseTop = ExtrasTop + 3 * 140 + 10;
    const float PanelHeight = CloseTop + 120 + 40, PanelWidth = 760;

    public static menu_controller Build(GameObject column, Art art, managers_controller managers, upgrades_controller upgrades)
    {
        var root = Fill(column, "menu");
        root.SetActive(false);
        var m = root.AddComponent<menu_controller>();
        m.m_managers_controller = managers;
        m.m_upgrades_controller = upgrades;

        // A raycast target over the whole screen, so the rows beneath take no taps while the menu is up.
        Picture(Fill(root, "dim"), null, Palette.Dim.WithAlpha(0.72f), hits: true);
        var panel = Place(root, "window", new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, PanelHeight));
        Picture(panel, art.Window, sliced: true);
        // Narrower in a narrow column; a window too short for it scrolls it.
        SheetFit.On(root, panel, PanelWidth, height: PanelHeight);
        Caption(Band(panel, "title", 40, 90, 40, 40), "menu", 60, Palette.Text);

        m.m_managers_button = MenuButton(panel, "managers_button", 160, art.Managers, "managers", art);
        m.m_upgrades_button = MenuButton(panel, "upgrades_button", 300, art.Upgrades, "upgrades", art);
        SettingsTemplates.Build(panel, SettingsTop, art);
        NotationSetting.Build(panel, NotationTop, art);
        UiScaleSetting.Build(panel, ScaleTop, art);
        Extras(m, panel, art);

        m.m_close_button = HalfButton(panel, "close_button", CloseTop, 0, "close", art, new Color(0.36f, 0.32f, 0.62f));
        m.m_quit_button = HalfButton(panel, "quit_button", CloseTop, 1, "MENU_QUIT", art, new Color(0.56f, 0.24f, 0.36f));
        return m;
    }

    static void Extras(menu_controller m, GameObject panel, Art art)
    {
        m.m_statistics_button = MenuButton(panel, "statistics_button", ExtrasTop, art.Atom, "MENU_STATISTICS", art);
        m.m_export_button = HalfButton(panel, "export_button", ExtrasTop + 140, 0, "MENU_EXPORT", art);
        m.m_import_button = HalfButton(panel, "import_button", ExtrasTop + 140, 1, "MENU_IMPORT", art);
        m.m_guide_button = HalfButton(panel, "guide_button", ExtrasTop + 280, 0, "MENU_GUIDE", art);
        m.m_keys_button = HalfButton(panel, "keys_button", ExtrasTop + 280, 1, "MENU_KEYS", art);
    }

    /// <summary>A caption-only button on the left (<paramref name="side"/> 0) or right (1) half of a menu line.</summary>
    static Button HalfButton(GameObject panel, string name, float top, int side, string caption, Art art, Color? face = null)
    {
        var o = Band(panel, name, top, 130, 0, 0);
        var t = o.Transform;
        t.AnchorMin = new Vector2(side * 0.5f, 1);
        t.AnchorMax = new Vector2(0.5f + side * 0.5f, 1);
        t.OffsetMin = new Vector2(side == 0 ? 70 : 10, -top - 130);
        t.OffsetMax = new Vector2(side == 0 ? -10 : -70, -top);
        var button = Button(o, art.Button, face ?? Palette.ButtonNeutral);
        Caption(Fill(o, "caption", 20, 8, 20, 8), caption, 38, Color.White);
        return button;
    }

    static Button MenuButton(GameObject panel, string name, float top, Texture icon, string caption, Art art)
    {
        var o = Band(panel, name, top, 130, 70, 70);
        var button = Button(o, art.Button, Palette.ButtonNeutral);
        Picture(Place(o, "icon", new Vector2(0, 0.5f), new Vector2(88, 88), new Vector2(30, 0)), icon);
        Caption(Fill(o, "caption", 140, 8, 30, 8), caption, 42, Color.White, align: TextAlign.MiddleLeft);
        return button;
    }
}
