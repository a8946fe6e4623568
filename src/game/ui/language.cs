using Engine.UI;

namespace vorthex;

/// <summary>
/// The popup that switches the game between English and Russian. A choice is written to the saved
/// progress, whose listener reloads the table and refreshes the labels; the popup stays open.
/// Content sets <see cref="m_russian"/> and <see cref="m_english"/>.
/// </summary>
public class language : popup_controller
{
    public Button? m_russian;
    public Button? m_english;

    public override void subscribe()
    {
        bind(m_russian!, localization.language_name.russian);
        bind(m_english!, localization.language_name.english);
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
}
