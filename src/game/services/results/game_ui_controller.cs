/*
 * Each show cancels the previous done handler before binding the new one, and hide cancels it too,
 * so a press reaches the latest callback.
 */
namespace vorthex;

/// <summary>The in-game bar with a done button.</summary>
public class game_ui_controller : Component
{
    public Button? m_done;
    public readonly subscriptions m_subscriptions = new();

    public void show(Action? on_done)
    {
        m_subscriptions.cancel();
        m_done!.on_click(m_subscriptions, () =>
        {
            sounder.instance.play_button_click();
            on_done?.Invoke();
        });
        GameObject.SetActive(true);
        m_subscriptions.start();
    }

    public void hide()
    {
        // Cancelled first, so the callback does not outlive the bar.
        m_subscriptions.cancel();
        GameObject.SetActive(false);
    }
}
