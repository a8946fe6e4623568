using System.Collections;

namespace vorthex;

/// <summary>
/// Shows what an imported save holds and asks before it replaces the progress. Confirm (or Enter)
/// runs the action given to <see cref="show_for"/>; cancel, the close button, the background and
/// Esc close it without a change. Showing it again while it is up only changes what it shows.
/// Content sets <see cref="m_summary"/>, <see cref="m_confirm"/> and <see cref="m_cancel"/>.
/// </summary>
public class import_confirmation : popup_controller
{
    public Label? m_summary;
    public Button? m_confirm;
    public Button? m_cancel;
    Action? m_on_confirm;

    /// <summary>Opens with <paramref name="summary"/>; <paramref name="on_confirm"/> runs once, if the player confirms.</summary>
    public void show_for(string summary, Action on_confirm)
    {
        m_summary!.Text = summary;
        m_on_confirm = on_confirm;
        if (GameObject.ActiveSelf) return;
        coroutines.instance.execute(show(null));
    }

    public override IEnumerator show(Action? on_shown)
    {
        sounder.instance.play_popup_show();
        yield return base.show(on_shown);
        m_confirm!.on_click(m_subscriptions, confirm);
        m_cancel!.on_click(m_subscriptions, close);
    }

    // Enter confirms and Esc (through the screen's keys) cancels, once the buttons are bound.
    protected override void Update()
    {
        if (m_on_confirm != null && Engine.UI.Keyboard.GetKeyDown(Engine.Backends.Key.Enter) && m_confirm!.IsActiveAndEnabled)
            m_confirm.SimulateClick();
    }

    void confirm()
    {
        var action = m_on_confirm;
        m_on_confirm = null;
        close();
        action?.Invoke();
    }

    void close()
    {
        sounder.instance.play_button_click();
        StartRoutine(hide(null));
    }
}
