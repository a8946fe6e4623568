/*
 * Opens each window in each language and measures every label after layout. Most windows are
 * copied straight from their template, while the settings are looked at inside the open menu.
 * Texts that code would write at run time are filled in first at their longest, then the fixed
 * labels are localized and checked for a missing text. Last, each label that is not empty must
 * keep its minimum font size and stay within its box.
 */
using vorthex;

namespace Game.Tests.Content.Popups;

/// <summary>
/// Every fixed label of this folder's templates has an English and a Russian text, and in both
/// languages every label, including the longest texts the code puts in, fits its box at a readable size.
/// </summary>
public class template_text_tests
{
    /// <summary>
    /// Crosses every window name with every language, so a language added to the enum is tested
    /// without a change here. Nine names in two languages make 18 cases.
    /// </summary>
    public static TheoryData<string, localization.language_name> windows()
    {
        var data = new TheoryData<string, localization.language_name>();
        foreach (var name in new[] { "message_popup", "coming_soon", "connection_lost", "connection_lost_2", "update_app",
                     "loading_indicator", "reset_confirmation", "language", "settings" })
            foreach (var language in Enum.GetValues<localization.language_name>())
                data.Add(name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(windows))]
    public void every_label_has_its_text_and_fits(string name, localization.language_name language)
    {
        using var f = new popup_fixture();
        f.open_menu();
        // Set before the window is made and filled, because the texts are looked up in the
        // language in force at that moment.
        f.data.language.data = language;
        var window = name == "settings" ? f.menu_window : make(f, name);
        fill_code_texts(window, language);

        foreach (var helper in window.GetComponentsInChildren<localized_text_helper>())
        {
            // Called directly, so the check does not depend on when the helper would fill its
            // label by itself.
            helper.localize();
            Assert.False(string.IsNullOrEmpty(helper.GetComponent<Label>()!.Text), $"{helper.GameObject.Path}: no {language} text for \"{helper.m_localization_id}\"");
        }
        foreach (var label in window.GetComponentsInChildren<Label>())
        {
            if (label.Text.Length == 0) continue;
            var box = label.Transform.Rect.Size;
            string where = $"{label.GameObject.Path} \"{label.Text}\"";
            // A label shrinks its font to fit, so a size below the minimum means the text is too
            // long. The 0.01 only absorbs rounding.
            Assert.True(label.UsedFontSize >= label.MinFontSize - 0.01f, $"{where} shrank to {label.UsedFontSize}");
            Assert.True(label.TextSize.X <= box.X + 0.5f && label.TextSize.Y <= box.Y + 0.5f, $"{where} takes {label.TextSize} of {box}");
        }
    }

    static GameObject make(popup_fixture f, string name)
    {
        var template = Resources.LoadRequired<GameObject>(global::Content.Popups.PopupContent.Folder + name);
        var window = GameObject.Instantiate(template, f.layer_0);
        // The label searches do not ask for inactive objects, so the copy has to be active for its
        // labels to be measured.
        window.SetActive(true);
        return window;
    }

    // The longest texts the code writes into these labels.
    static void fill_code_texts(GameObject window, localization.language_name language)
    {
        // The duration comes to 9 days, 23 hours and 59 minutes, which uses two digits wherever it
        // can while the days stay at one.
        if (window.GetComponent<message_popup>() is { } message)
            message.m_message!.Text = welcome_back.message(9 * 86_400 + 23 * 3600 + 59 * 60, 123.456e33, 987.654e30);
        if (window.GetComponent<retry_popup>() is { } retry)
            retry.m_button_text!.Text = localization.localize("RETRY");
        foreach (var s in window.GetComponentsInChildren<settings_switch>())
            s.m_state_text!.Text = localization.localize(settings_switch.off_key);
        // Guards the whole case: were another language in force, the measurements would pass or
        // fail for the wrong texts.
        Assert.Equal(language, localization.language());
    }
}
