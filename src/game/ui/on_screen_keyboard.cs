using System.Globalization;

namespace vorthex;

/// <summary>
/// Letters on screen for a text field, for a player with a gamepad and no keyboard: the panel is
/// shown while a pad is the device in use (and hidden when the keys are), each of its buttons types
/// its character into <see cref="m_field"/>, <see cref="m_space"/> a space and
/// <see cref="m_backspace"/> takes the last character away. The D-pad moves over the buttons and
/// A presses them, as everywhere. The letters follow the player's language (<see cref="layouts"/>,
/// shown on <see cref="m_labels"/>). Content sets the field, <see cref="m_panel"/>, the buttons, their
/// labels and <see cref="m_characters"/> (one for each of <see cref="m_keys"/>).
/// </summary>
public class on_screen_keyboard : Component
{
    public TextField? m_field;
    public GameObject? m_panel;
    public Button[] m_keys = [];
    public string[] m_characters = [];
    public Label[] m_labels = [];

    /// <summary>The keys' characters row after row, for each language; every layout has one a key.</summary>
    public static readonly Dictionary<localization.language_name, string> layouts = new()
    {
        [localization.language_name.english] = "1234567890QWERTYUIOPASDFGHJKL-ZXCVBNM_.!",
        [localization.language_name.russian] = "1234567890ЙЦУКЕНГШЩЗФЫВАПРОЛДЖЯЧСМИТЬБЮЭ",
    };

    readonly subscriptions m_subscriptions = new();
    public Button? m_space;
    public Button? m_backspace;

    FocusNavigator? m_focus;
    readonly List<(Button button, Action click)> m_bound = new();

    protected override void OnEnable()
    {
        m_subscriptions.cancel();
        m_subscriptions.start();
        application.instance.data.language.subscribe(m_subscriptions, relabel);
        for (int i = 0; i < m_keys.Length; i++)
        {
            int key = i;
            bind(m_keys[i], () => key < m_characters.Length ? m_characters[key] : "");
        }
        if (m_space != null) bind(m_space, () => " ");
        if (m_backspace != null) bind(m_backspace, null);
        m_focus = GameObject.Host?.GetSystem<FocusNavigator>();
        if (m_focus != null) m_focus.DeviceChanged += follow;
        follow(m_focus?.LastDevice ?? InputDevice.Pointer);
    }

    protected override void OnDisable()
    {
        m_subscriptions.cancel();
        foreach (var (button, click) in m_bound) button.Click -= click;
        m_bound.Clear();
        if (m_focus != null) m_focus.DeviceChanged -= follow;
        m_focus = null;
    }

    void relabel(localization.language_name language)
    {
        if (!layouts.TryGetValue(language, out var layout)) layout = layouts[localization.language_name.english];
        var characters = System.Globalization.StringInfo.GetTextElementEnumerator(layout);
        var list = new List<string>();
        while (characters.MoveNext()) list.Add((string)characters.Current);
        m_characters = [.. list];
        for (int i = 0; i < m_labels.Length && i < m_characters.Length; i++) m_labels[i].Text = m_characters[i];
    }

    void bind(Button button, Func<string>? character)
    {
        Action click = character == null ? erase : () => type(character());
        button.Click += click;
        m_bound.Add((button, click));
    }

    void follow(InputDevice device)
    {
        bool show = device == InputDevice.Pad;
        if (m_panel != null && m_panel.ActiveSelf != show) m_panel.SetActive(show);
    }

    /// <summary>Types <paramref name="character"/> at the end of the field (the field keeps to its length).</summary>
    public void type(string character)
    {
        if (m_field == null) return;
        m_field.Text += character;
    }

    /// <summary>Takes the last character (a whole one, never half of a pair) away.</summary>
    public void erase()
    {
        if (m_field == null || m_field.Text.Length == 0) return;
        var text = m_field.Text;
        var starts = StringInfo.ParseCombiningCharacters(text);
        m_field.Text = text[..starts[^1]];
    }
}
