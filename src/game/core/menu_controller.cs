using System.Collections;

namespace vorthex;

/// <summary>
/// The small game menu that leads to the managers, upgrades and statistics screens and holds
/// export and import of the save.
/// Wiring: sits on the menu's own object (shown and hidden by <see cref="show"/> and <see cref="hide"/>);
/// <c>m_close_button</c>, <c>m_managers_button</c>, <c>m_upgrades_button</c> are its buttons and
/// <c>m_managers_controller</c>, <c>m_upgrades_controller</c> the two screens they open; the
/// statistics, export and import buttons, the statistics screen and the transfer component are
/// optional (a menu without them has none of these).
/// </summary>
public class menu_controller : Component
{
    readonly subscriptions m_subscriptions = new();
    public Button m_close_button = null!;
    public Button m_managers_button = null!;
    public Button m_upgrades_button = null!;
    public managers_controller m_managers_controller = null!;
    public upgrades_controller m_upgrades_controller = null!;
    public Button? m_statistics_button;
    public Button? m_export_button;
    public Button? m_import_button;
    public statistics_controller? m_statistics_controller;
    public save_transfer_controller? m_transfer;
    /// <summary>Starts the first-run guide again (with <see cref="m_guide"/>), shows the key list (<see cref="m_hotkeys"/>), quits the game.</summary>
    public Button? m_guide_button;
    public Button? m_keys_button;
    public Button? m_quit_button;
    public first_run_guide? m_guide;
    public hotkey_list? m_hotkeys;

    public IEnumerator show()
    {
        m_subscriptions.cancel();
        m_subscriptions.start();
        Action on_hide = () => coroutines.instance.execute(hide());
        m_close_button.on_click(m_subscriptions, on_hide);
        m_managers_button.on_click(m_subscriptions, () =>
        {
            coroutines.instance.execute(m_managers_controller.show());
            on_hide();
        });
        m_upgrades_button.on_click(m_subscriptions, () =>
        {
            coroutines.instance.execute(m_upgrades_controller.show());
            on_hide();
        });
        if (m_statistics_button != null && m_statistics_controller != null)
        {
            var statistics = m_statistics_controller;
            m_statistics_button.on_click(m_subscriptions, () =>
            {
                coroutines.instance.execute(statistics.show());
                on_hide();
            });
        }
        // Export and import leave the menu open: the notice or the question comes up over it.
        if (m_transfer != null)
        {
            var transfer = m_transfer;
            m_export_button?.on_click(m_subscriptions, () => transfer.export());
            m_import_button?.on_click(m_subscriptions, transfer.import_from_clipboard);
        }
        if (m_guide_button != null && m_guide != null)
        {
            var guide = m_guide;
            m_guide_button.on_click(m_subscriptions, () =>
            {
                guide.restart();
                on_hide();
            });
        }
        if (m_keys_button != null && m_hotkeys != null)
        {
            var list = m_hotkeys;
            m_keys_button.on_click(m_subscriptions, () =>
            {
                list.show();
                on_hide();
            });
        }
        // Quitting ends the frame loop; the quit callbacks save the progress as closing the window does.
        m_quit_button?.on_click(m_subscriptions, () => Host.Current.RequestQuit());
        GameObject.SetActive(true);
        yield return null;
    }

    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        GameObject.SetActive(false);
        yield return null;
    }
}
