using System.Collections;

namespace vorthex;

/// <summary>
/// Asks for the player's name, offering <c>name</c> as the default (shown in the empty field).
/// The field has the keys from the moment the popup shows; OK or Enter passes the typed name
/// (cleaned and cut to at most <see cref="max_length"/> characters) or, when nothing but spaces
/// was typed, the default.
/// </summary>
public class user_name : base_controller
{
    public const int max_length = 15;

    public Button? m_ok_button;
    public background_controller? m_background;
    /// <summary>The text the player typed.</summary>
    public TextField? m_result_name;
    public Label? m_default_name;
    public RectTransform? m_window;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(string name, Action<string>? on_name)
    {
        m_subscriptions.cancel();
        m_default_name!.Text = name;
        var field = m_result_name!;
        field.MaxLength = max_length;
        field.Text = "";
        bool done = false;
        void ok()
        {
            if (done) return;
            sounder.instance.play_button_click();
            on_name?.Invoke(chosen_name(field.Text, name));
            done = true;
        }
        m_ok_button!.on_click(m_subscriptions, ok);
        Action<string> submitted = _ => ok();
        m_subscriptions.add(new subscription(() => field.Submitted += submitted, () => field.Submitted -= submitted));
        m_subscriptions.start();
        GameObject.SetActive(true);
        field.Focus();
        sounder.instance.play_popup_show();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);

        yield return new WaitUntil(() => done);
        coroutines.instance.execute(hide());
    }

    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        m_result_name?.Blur();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The typed name as one clean line without surrounding spaces, cut to its first characters
    /// (never half of a pair of 16-bit units), or the default when that leaves nothing.
    /// </summary>
    public static string chosen_name(string? typed, string default_name)
    {
        var name = TextCleaning.SingleLine(TextCleaning.SingleLine(typed, int.MaxValue).Trim(), max_length).TrimEnd();
        return name.Length == 0 ? default_name : name;
    }
}
