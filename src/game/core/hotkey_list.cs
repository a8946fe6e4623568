namespace vorthex;

/// <summary>
/// The list of every key and gamepad button, over the screen (a <see cref="screen_cover"/>): opened
/// by the menu's KEYS or by F1, closed by its close button, Esc or B. Each line is a key in the
/// first label and what it does, in the player's language, in the second. Wiring: <see cref="m_keys"/>,
/// <see cref="m_actions"/> (one label each a line of <see cref="lines"/>) and <see cref="m_close_button"/>.
/// </summary>
public class hotkey_list : Component
{
    public static readonly (string keys, string action)[] lines =
    [
        ("1 – 6", "KEY_RUN"),
        ("Shift+1 – 6", "KEY_LEVEL"),
        ("Tab, Shift+Tab", "KEY_FOCUS"),
        ("Arrows", "KEY_ARROWS"),
        ("Enter, Space", "KEY_PRESS"),
        ("Esc", "KEY_BACK"),
        ("PgUp PgDn Home End", "KEY_SCROLL"),
        ("M, U, T", "KEY_SCREENS"),
        ("B", "KEY_BOOST"),
        ("X", "KEY_AMOUNT"),
        ("Ctrl+S", "KEY_SAVE"),
        ("Ctrl+E, Ctrl+I", "KEY_TRANSFER"),
        ("F1", "KEY_HELP"),
        ("F11", "KEY_FULL"),
        ("Ctrl+Q", "KEY_QUIT"),
        ("D-pad, A, B", "KEY_PAD_MOVE"),
        ("X, Y", "KEY_PAD_ROW"),
        ("LB, RB", "KEY_PAD_AMOUNT"),
        ("Start, Back", "KEY_PAD_MENU"),
    ];

    public Label[] m_keys = [];
    public Label[] m_actions = [];
    public Button m_close_button = null!;

    readonly subscriptions m_subscriptions = new();

    protected override void Awake() => m_close_button.Click += hide;

    protected override void OnDestroy() => m_close_button.Click -= hide;

    protected override void OnEnable()
    {
        m_subscriptions.cancel();
        m_subscriptions.start();
        application.instance.data.language.subscribe(m_subscriptions, _ => refresh());
    }

    protected override void OnDisable() => m_subscriptions.cancel();

    public void show()
    {
        if (GameObject.ActiveSelf) return;
        sounder.instance?.play_button_click();
        GameObject.SetActive(true);
    }

    public void hide() => GameObject.SetActive(false);

    public void toggle()
    {
        if (GameObject.ActiveSelf) hide();
        else show();
    }

    void refresh()
    {
        for (int i = 0; i < lines.Length; i++)
        {
            if (i < m_keys.Length) m_keys[i].Text = lines[i].keys;
            if (i < m_actions.Length) m_actions[i].Text = localization.localize(lines[i].action);
        }
    }
}
