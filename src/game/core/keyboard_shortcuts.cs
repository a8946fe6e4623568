namespace vorthex;

/// <summary>
/// The desktop keys and the gamepad's buttons of the disaster screen. Each key presses an on-screen
/// button through <see cref="Button.SimulateClick"/>, so the button's own guards (shown,
/// interactable) and whatever its click plays hold as for a pointer click. Keys act on the topmost
/// open window: while a popup, a screen or the menu is open, the rows and screen buttons behind it
/// are covered. Esc (a pad's B) goes back one level: the topmost popup or screen closes, the guide
/// asks whether to skip it, and on the bare screen the menu opens. Tab, the arrows, Enter and
/// Space are the focus's (<see cref="FocusNavigator"/>), which takes them before this reads the
/// keys. No key resets the game.
/// </summary>
public sealed class keyboard_shortcuts(disasters_controller screen)
{
    static readonly Key[] row_keys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6];

    /// <summary>Acts on each key and pad button pressed this frame in turn, each key with the modifiers of its own press.</summary>
    public void update()
    {
        var presses = Keyboard.Presses;
        for (int i = 0; i < presses.Count; i++) handle(presses[i]);
        if (Keyboard.Captured) return;
        var pad = Host.Current.Gamepad.Presses;
        for (int i = 0; i < pad.Count; i++) handle_pad(pad[i]);
    }

    void handle(KeyPress press)
    {
        var key = press.Key;
        if (key == Key.F11) { toggle_full_screen(); return; }
        if (press.Control)
        {
            if (key == Key.S)
            {
                bool saved = screen.save_now();
                notice.current?.show(saved ? "SAVED" : "SAVE_FAILED");
            }
            if (key == Key.Q) Host.Current.RequestQuit();
            // Ctrl+Plus, Ctrl+Minus and Ctrl+0 size everything, whatever is open.
            if (key == Key.Plus) ui_scale_steps.step(+1);
            if (key == Key.Minus) ui_scale_steps.step(-1);
            if (key == Key.D0) ui_scale_steps.reset();
            if (top_window() == null) transfer_keys(screen.m_menu_controller, key);
            return;
        }
        if (key == Key.Escape) { back(); return; }
        if (key is Key.Enter or Key.Space && top_window() is { } top && is_message(top)) { close_popup(top); return; }
        if (key == Key.F1 && top_window() == null) { screen.m_menu_controller.m_hotkeys?.toggle(); return; }

        var menu = screen.m_menu_controller;
        if (is_open(screen.m_managers_controller.GameObject) || is_open(screen.m_upgrades_controller.GameObject) || top_window() != null)
            return;
        if (screen_cover.any_open()) return;
        if (is_open(menu.GameObject))
        {
            var button = key switch
            {
                Key.M => menu.m_managers_button,
                Key.U => menu.m_upgrades_button,
                Key.T => menu.m_statistics_button,
                Key.E => menu.m_export_button,
                Key.I => menu.m_import_button,
                _ => null,
            };
            button?.SimulateClick();
            return;
        }

        switch (key)
        {
            case Key.M: screen.m_managers_button.SimulateClick(); return;
            case Key.U: screen.m_upgrades_button.SimulateClick(); return;
            case Key.B: screen.m_boost_button.SimulateClick(); return;
            case Key.X: Host.Current.Find<buy_amount_selector>()?.m_button.SimulateClick(); return;
            case Key.T: menu.m_statistics_controller?.open_from_keys(); return;
        }
        int row = Array.IndexOf(row_keys, key);
        var rows = screen.rows;
        if (row < 0 || row >= rows.Count) return;
        if (press.Shift) buy_or_level(rows[row]);
        else rows[row].m_run_button.SimulateClick();
    }

    // Ctrl+E exports and Ctrl+I imports from anywhere but a popup, as the menu's buttons do.
    static void transfer_keys(menu_controller menu, Key key)
    {
        if (menu.m_transfer == null) return;
        if (key == Key.E) menu.m_transfer.export();
        if (key == Key.I) menu.m_transfer.import_from_clipboard();
    }

    static void buy_or_level(disaster_item_controller row)
    {
        if (row.m_notactive_group.ActiveInHierarchy)
        {
            // The lock overlay is what stops a pointer from reaching the buy button.
            if (!row.m_locked_filter.ActiveInHierarchy) row.m_notactive_buy_button.SimulateClick();
        }
        else row.m_upgrade_button.SimulateClick();
    }

    // B goes back as Esc does, Start opens the menu, Back the statistics; X runs the focused row and
    // Y levels it; the shoulders cycle the buy amount. A and the D-pad are the focus's.
    void handle_pad(PadButton button)
    {
        if (button == PadButton.East) { back(); return; }
        if (top_window() != null || screen_cover.any_open()) return;
        var menu = screen.m_menu_controller;
        bool on_screen = !is_open(menu.GameObject) && !is_open(screen.m_managers_controller.GameObject) && !is_open(screen.m_upgrades_controller.GameObject);
        switch (button)
        {
            case PadButton.Start when on_screen: screen.m_menu_button.SimulateClick(); return;
            case PadButton.Start: back(); return;
            case PadButton.Back when on_screen: menu.m_statistics_controller?.open_from_keys(); return;
            case PadButton.LeftShoulder or PadButton.RightShoulder when on_screen:
                Host.Current.Find<buy_amount_selector>()?.step(button == PadButton.RightShoulder ? 1 : -1);
                return;
            case PadButton.West or PadButton.North when on_screen && focused_row() is { } row:
                if (button == PadButton.West) row.m_run_button.SimulateClick();
                else buy_or_level(row);
                return;
        }
    }

    static disaster_item_controller? focused_row()
    {
        for (var o = Host.Current.GetSystem<FocusNavigator>()?.FocusedObject; o != null; o = o.Parent)
            if (o.GetComponent<disaster_item_controller>() is { } row) return row;
        return null;
    }

    /// <summary>
    /// Esc or B: the topmost popup of either layer, else a cover screen, the managers or upgrades
    /// screen, the menu; on the bare screen the guide's question first, else the menu opens.
    /// </summary>
    void back()
    {
        var popup = top_window();
        if (popup != null) { close_popup(popup); return; }
        if (screen_cover.close_top()) return;
        if (is_open(screen.m_upgrades_controller.GameObject)) { screen.m_upgrades_controller.m_close_button.SimulateClick(); return; }
        if (is_open(screen.m_managers_controller.GameObject)) { screen.m_managers_controller.m_close_button.SimulateClick(); return; }
        if (is_open(screen.m_menu_controller.GameObject)) { screen.m_menu_controller.m_close_button.SimulateClick(); return; }
        if (Host.Current.Find<first_run_guide>() is { } guide && guide.escape()) return;
        screen.m_menu_button.SimulateClick();
    }

    static bool is_message(base_controller popup) => popup is message_popup or message_window;

    // A popup closes by its close button, or, without one, by a tap on its background (a message
    // window closes so too). An overlay with neither stays: it goes when its work is done.
    static void close_popup(base_controller popup)
    {
        if (popup is popup_controller { m_close_button: { IsActiveAndEnabled: true } close })
        {
            close.SimulateClick();
            return;
        }
        var own = popup is popup_controller p ? p.m_background : popup.GetComponentInChildren<background_controller>();
        if (own is { IsActiveAndEnabled: true } background)
        {
            var tap = new PointerEvent();
            background.OnPointerDown(tap);
            background.OnPointerUp(tap);
        }
    }

    /// <summary>The open popup drawn last (on top), of either layer, or null.</summary>
    internal static base_controller? top_window()
    {
        base_controller? top = null;
        foreach (var p in Host.Current.FindAll<base_controller>())
            if (is_popup(p) && (top == null || compare_draw_order(p.GameObject, top.GameObject) > 0)) top = p;
        return top;
    }

    // A popup is any window the holders placed on a layer (messages, questions, overlays, the
    // carried dialogs), and any popup or message window wherever it sits; the base_controllers
    // that are parts of a window (its background, the menu's switches) are not.
    static bool is_popup(base_controller c)
    {
        if (c is popup_controller or message_window) return true;
        var parent = c.GameObject.Parent;
        if (parent == null) return false;
        foreach (var holder in Host.Current.FindAll<controllers_holder>())
            if (parent == holder.m_layer_0 || parent == holder.m_layer_1) return true;
        return parent.GetComponent<windows>() != null;
    }

    static bool is_open(GameObject window) => window.ActiveInHierarchy;

    /// <summary>Positive when <paramref name="a"/> is drawn after (above) <paramref name="b"/>: canvas order, then tree order.</summary>
    static int compare_draw_order(GameObject a, GameObject b)
    {
        int by_canvas = (a.Transform.Canvas?.SortOrder ?? 0).CompareTo(b.Transform.Canvas?.SortOrder ?? 0);
        if (by_canvas != 0) return by_canvas;
        var pa = sibling_path(a);
        var pb = sibling_path(b);
        for (int i = 0; i < pa.Count && i < pb.Count; i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    static List<int> sibling_path(GameObject o)
    {
        var path = new List<int>();
        for (var n = o; n != null; n = n.Parent) path.Insert(0, n.SiblingIndex);
        return path;
    }

    static void toggle_full_screen()
    {
        var window = Host.Current.Backend.Window;
        window.FullScreen = !window.FullScreen;
    }
}
