namespace vorthex;

/// <summary>
/// A switch for one saved on/off setting. A click toggles the setting, saves the progress and
/// plays the click (after the toggle, so switching sounds on is heard and switching them off is
/// silent). While shown it follows the setting and the language, so it always shows the current
/// state: <see cref="m_on_look"/> or <see cref="m_off_look"/>, and the localized ON or OFF word.
/// Content sets <see cref="m_setting"/>, <see cref="m_button"/>, <see cref="m_state_text"/> and the two looks.
/// </summary>
public class settings_switch : base_controller
{
    public enum setting_name { sounds = 0, music = 1 }

    public const string on_key = "SETTING_ON";
    public const string off_key = "SETTING_OFF";

    public setting_name m_setting;
    public Button? m_button;
    public Label? m_state_text;
    public GameObject? m_on_look;
    public GameObject? m_off_look;

    bool m_started;

    toggle_variable setting => m_setting == setting_name.music ? application.instance.data.music : application.instance.data.sounds;

    // Bound from the first start on (the references are set by then) and again whenever shown.
    protected override void Start()
    {
        m_started = true;
        bind();
    }

    protected override void OnEnable()
    {
        if (m_started) bind();
    }

    void bind()
    {
        m_subscriptions.cancel();
        m_button!.on_click(m_subscriptions, toggle);
        setting.subscribe(m_subscriptions, _ => refresh());
        application.instance.data.language.subscribe(m_subscriptions, _ => refresh());
    }

    protected override void OnDisable() => m_subscriptions.cancel();

    void toggle()
    {
        setting.toggle();
        save();
        sounder.instance.play_button_click();
    }

    public void refresh()
    {
        bool on = setting.data;
        m_on_look?.SetActive(on);
        m_off_look?.SetActive(!on);
        if (m_state_text != null) m_state_text.Text = localization.localize(on ? on_key : off_key);
    }

    // The switch has changed in memory either way; a file that cannot be written is reported
    // and written again by the next save.
    static void save()
    {
        try
        {
            application.instance.data.save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            debug.error("save failed: " + e.Message);
        }
    }
}
