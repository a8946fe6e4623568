namespace vorthex;

/// <summary>
/// The popup that switches the game between English and Russian. A choice is written to the saved
/// progress, whose listener reloads the table and refreshes the labels; the popup stays open.
/// The choice of the language in use shows its mark while the popup is up.
/// Content sets <see cref="m_russian"/> and <see cref="m_english"/>, and may set the marks
/// <see cref="m_russian_mark"/> and <see cref="m_english_mark"/>.
/// </summary>
public class language : popup_controller
{
    public Button? m_russian;
    public Button? m_english;
    public GameObject? m_russian_mark;
    public GameObject? m_english_mark;

    public override void subscribe()
    {
        bind(m_russian!, localization.language_name.russian);
        bind(m_english!, localization.language_name.english);
        application.instance.data.language.subscribe(m_subscriptions, mark);
    }

    void bind(Button button, localization.language_name name)
    {
        button.on_click(m_subscriptions, () =>
        {
            sounder.instance.play_button_click();
            var data = application.instance.data;
            data.language.data = name;
            data.try_save();
        });
    }

    void mark(localization.language_name in_use)
    {
        m_russian_mark?.SetActive(in_use == localization.language_name.russian);
        m_english_mark?.SetActive(in_use == localization.language_name.english);
    }
}
