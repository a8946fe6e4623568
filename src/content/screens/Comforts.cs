using System.Numerics;
using Content.Pictures;
using Content.Popups;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// What the main scene adds around the economy: the statistics counted from the screen's
/// streams, export and import of the save (the menu's buttons, a file dropped on the window, the
/// question on the upper popup layer), the first-run guide, the short notice line and the
/// tooltips of the bottom bar and of the managers and upgrades. Built after the popup layers,
/// so the notice and the tooltip draw over everything.
/// </summary>
public static class Comforts
{
    // The bottom bar with its margin: what sits above the bar starts here.
    const float BottomBar = DisasterScreen.BottomBar + DisasterScreen.Margin;

    public static void Build(GameObject column, Art art, disasters_controller screen, menu_controller menu,
        statistics_controller statistics, popups catalogue, Button resetButton)
    {
        var tracker = screen.GameObject.AddComponent<statistics_tracker>();
        tracker.m_screen = screen;
        statistics.m_tracker = tracker;
        menu.m_statistics_controller = statistics;

        var layer = catalogue.m_layer_1 ?? throw new InvalidOperationException("the popup catalogue has no layer 1");
        var confirmation = GameObject.Instantiate(PopupContent.Template<import_confirmation>(), layer);
        var transfer = screen.GameObject.AddComponent<save_transfer_controller>();
        transfer.m_screen = screen;
        transfer.m_confirmation = confirmation;
        menu.m_transfer = transfer;

        menu.m_guide = Carried.TutorialDialogs.Guide(column, art, screen, resetButton, BottomBar + 34);
        menu.m_hotkeys = HotkeyList.Build(column, art);
        Notice(column, art);
        Tooltips(column, art, screen, resetButton, menu);
    }

    /// <summary>The notice line, a little above the bottom bar, over the rows.</summary>
    static void Notice(GameObject column, Art art)
    {
        var o = WidthFit.On(Place(column, "notice", new Vector2(0.5f, 0), new Vector2(920, 150), new Vector2(0, BottomBar + 440)));
        var group = o.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Picture(o, art.PanelDeep, Color.White.WithAlpha(0.96f), sliced: true);
        var label = Text(Fill(o, "text", 30, 10, 30, 10), "", 38, Palette.Text, bold: true);
        label.Wrap = true;
        var n = o.AddComponent<notice>();
        n.m_label = label;
        n.m_group = group;
    }

    static void Tooltips(GameObject column, Art art, disasters_controller screen, Button resetButton, menu_controller menu)
    {
        var layer = Fill(column, "tooltips");
        var panel = new GameObject("tooltip", layer);
        var t = panel.Transform;
        t.AnchorMin = t.AnchorMax = Vector2.Zero;
        t.Pivot = new Vector2(0.5f, 0);
        t.SizeDelta = new Vector2(700, 150);
        Picture(panel, art.PanelDeep, Color.White, sliced: true);
        var label = Text(Fill(panel, "text", 26, 12, 26, 12), "", 32, Palette.Text);
        label.Wrap = true;
        var tip = layer.AddComponent<tooltip>();
        tip.m_panel = t;
        tip.m_label = label;

        Source(screen.m_managers_button, "TIP_MANAGERS");
        Source(screen.m_upgrades_button, "TIP_UPGRADES");
        Source(screen.m_boost_button, "TIP_BOOST");
        Source(resetButton, "TIP_RESET");
        Source(screen.m_menu_button, "TIP_MENU");
        Source(screen.m_managers_controller.m_manager_item_template.m_buy_button, "TIP_MANAGER_ENTRY");
        Source(screen.m_upgrades_controller.m_upgrade_item_template.m_buy_button, "TIP_UPGRADE_ENTRY");
        Source(menu.m_statistics_button!, "TIP_STATISTICS");
        Source(menu.m_export_button!, "TIP_EXPORT");
        Source(menu.m_import_button!, "TIP_IMPORT");
    }

    static void Source(Button button, string id) => button.GameObject.AddComponent<tooltip_source>().m_text_id = id;
}
