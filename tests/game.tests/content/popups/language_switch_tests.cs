/*
 * Switches the language by clicking through the menu's popup and then reads the labels of windows
 * that were already shown in English. The order is what matters in these tests: a window is
 * opened, closed, left hidden during the switch and opened again, so texts set only at first
 * opening would stay English. Half a second is run after keys and most clicks to let windows
 * finish opening or closing.
 */
using vorthex;

namespace Game.Tests.Content.Popups;

/// <summary>
/// The real scene switched to Russian by a player through the menu's language popup: windows
/// shown before the switch and hidden during it read Russian when shown again, and the popup
/// marks the language in use.
/// </summary>
public class language_switch_tests
{
    static void press(popup_fixture f, Key key)
    {
        f.scene.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key));
        f.scene.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key));
        f.frames(0.5f);
    }

    /// <summary>
    /// The menu must be open already, because the language button is looked up inside its window.
    /// </summary>
    static language open_language_popup(popup_fixture f)
    {
        f.click(f.menu_window.GetComponentInChildren<language_button>()!.m_button!);
        f.frames(0.5f);
        return f.layer_0.GetComponentInChildren<language>()!;
    }

    /// <summary>
    /// Empty labels are dropped and the rest keep their order in the hierarchy, which the exact
    /// comparison of the question's texts depends on.
    /// </summary>
    static string[] texts(Engine.Core.GameObject window)
        => window.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t != "").ToArray();

    [Fact]
    public void a_question_seen_before_a_switch_to_russian_reads_russian_when_opened_again()
    {
        using var f = new popup_fixture();
        f.open_menu();
        press(f, Key.Escape);
        f.click(f.visible_reset_button);
        f.frames(0.5f);
        // Kept across the switch: the checks at the end look at this same object, not at a new one
        // made after the switch.
        var question = f.reset_question;
        Assert.Contains("New game?", texts(question.GameObject));
        f.click(question.m_cancel!);
        f.frames(0.5f);
        Assert.False(question.GameObject.ActiveSelf);

        f.click(f.scene.screen.m_menu_button);
        f.frames(0.5f);
        f.click(open_language_popup(f).m_russian!);
        // The first Esc closes the language popup and the second the menu under it, which leaves
        // the screen free for the reset button.
        press(f, Key.Escape);
        press(f, Key.Escape);
        f.click(f.visible_reset_button);
        f.frames(0.5f);

        Assert.True(question.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Новая игра?", "Все катастрофы, уровни, менеджеры и валюта будут потеряны. Это нельзя отменить.", "СБРОСИТЬ", "ОТМЕНА" },
            texts(question.GameObject));
    }

    // The managers and upgrades screens, opened and closed before the switch: their titles and
    // hints read Russian when opened after it.
    [Theory]
    [InlineData(Key.M, "МЕНЕДЖЕРЫ", "Менеджер сам перезапускает катастрофу")]
    [InlineData(Key.U, "УЛУЧШЕНИЯ", "Каждое улучшение умножает доход катастрофы")]
    public void a_screen_seen_before_a_switch_to_russian_reads_russian_when_opened_again(Key key, string title, string hint)
    {
        using var f = new popup_fixture();
        f.scene.started();
        // This visit makes the screen show its English texts once; without it the test would only
        // prove that a first opening reads Russian.
        press(f, key);
        press(f, Key.Escape);
        f.click(f.scene.screen.m_menu_button);
        f.frames(0.5f);
        f.click(open_language_popup(f).m_russian!);
        press(f, Key.Escape);
        press(f, Key.Escape);
        press(f, key);

        var screen = key == Key.M ? f.scene.screen.m_managers_controller.GameObject : f.scene.screen.m_upgrades_controller.GameObject;
        Assert.True(screen.ActiveSelf);
        Assert.Contains(title, texts(screen));
        Assert.Contains(hint, texts(screen));
    }

    /// <summary>
    /// Active in the hierarchy, not only by its own flag, so a mark inside a hidden popup counts as
    /// not shown.
    /// </summary>
    static (bool english, bool russian) marks(language popup)
        => (popup.m_english_mark!.ActiveInHierarchy, popup.m_russian_mark!.ActiveInHierarchy);

    [Fact]
    public void the_language_popup_marks_the_language_in_use()
    {
        using var f = new popup_fixture();
        f.open_menu();
        var popup = open_language_popup(f);
        Assert.Equal((true, false), marks(popup));

        f.click(popup.m_russian!);
        // The mark moves as soon as Russian is clicked, with the popup still open; the check after
        // reopening shows that it also holds for the next visit.
        Assert.Equal((false, true), marks(popup));

        press(f, Key.Escape);
        Assert.False(popup.GameObject.ActiveSelf);
        popup = open_language_popup(f);
        Assert.Equal((false, true), marks(popup));
    }
}
