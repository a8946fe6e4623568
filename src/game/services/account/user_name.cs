using System.Collections;
using Engine;
using Engine.UI;

namespace vorthex;

/// <summary>
/// Asks for the player's name, offering <c>name</c> as the default. OK passes the typed name
/// (at most <see cref="max_length"/> characters) or, when nothing was typed, the default.
/// </summary>
public class user_name : base_controller
{
    public const int max_length = 15;

    public Button? m_ok_button;
    public background_controller? m_background;
    /// <summary>The text the player typed.</summary>
    public Label? m_result_name;
    public Label? m_default_name;
    public RectTransform? m_window;

    protected override void Awake() => GameObject.SetActive(false);

    public IEnumerator show_and_wait(string name, Action<string>? on_name)
    {
        m_subscriptions.cancel();
        m_default_name!.Text = name;
        bool done = false;
        m_ok_button!.on_click(m_subscriptions, () =>
        {
            sounder.instance.play_button_click();
            on_name?.Invoke(chosen_name(m_result_name!.Text, name));
            done = true;
        });
        m_subscriptions.start();
        GameObject.SetActive(true);
        sounder.instance.play_popup_show();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, true, null, background.m_maximum_fade);

        yield return new WaitUntil(() => done);
        coroutines.instance.execute(hide());
    }

    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        var background = m_background!;
        yield return window_animators.popup(GameObject, m_window!, background, false, null, background.m_maximum_fade);
        GameObject.SetActive(false);
    }

    /// <summary>The typed name cut to its first characters, or the default when nothing was typed.</summary>
    public static string chosen_name(string typed, string default_name)
    {
        if (string.IsNullOrEmpty(typed)) return default_name;
        if (typed.Length <= max_length) return typed;
        // Never keep half of a surrogate pair: the name would not be valid text.
        int length = char.IsHighSurrogate(typed[max_length - 1]) ? max_length - 1 : max_length;
        return typed[..length];
    }
}
