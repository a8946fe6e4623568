using vorthex;

namespace Game.Tests.Content.Carried;

/// <summary>The authored name popup over the real scene, typed into with the platform's key and text events.</summary>
public class NameEntryTests
{
    static (SceneHarness scene, user_name popup) asked(localization.language_name language, int width = 540, int height = 960)
    {
        var s = new SceneHarness(width, height).started();
        s.data.language.data = language;
        global::Content.Carried.NameEntry.Ask();
        s.frames(40);
        var popup = s.all<user_name>().Single();
        Assert.True(popup.GameObject.ActiveInHierarchy);
        return (s, popup);
    }

    /// <summary>A key as a window delivers it while text entry is on: the key press, then the text it types.</summary>
    static void type_key(SceneHarness s, Key key, string text)
    {
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key));
        s.backend.Inject(new InputEvent(InputKind.TextInput, Text: text));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key));
        s.frames(1);
    }

    static string[] shown(user_name popup) => popup.GetComponentsInChildren<Label>().Where(l => l.Enabled && l.Text.Length > 0).Select(l => l.Text).ToArray();

    [Theory]
    [InlineData(localization.language_name.english, "Your name", "Up to 15 characters", "Player")]
    [InlineData(localization.language_name.russian, "Ваше имя", "До 15 символов", "Игрок")]
    public void the_popup_speaks_the_language_and_offers_the_default_name(localization.language_name language, string title, string hint, string default_name)
    {
        var (s, popup) = asked(language);
        using var _ = s;
        Assert.Equal(new[] { title, hint, default_name, localization.localize("ok") }, shown(popup));
        Assert.True(popup.m_result_name!.IsFocused);
        Assert.True(s.backend.TextInputActive);

        s.host.PressKey(Key.Enter);
        s.frames(30);
        Assert.Contains(s.log.Lines, l => l.Message == global::Content.Carried.NameEntry.LogPrefix + default_name);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(s.backend.TextInputActive);
    }

    [Fact]
    public void typing_fills_the_field_and_no_key_of_it_works_the_screen_behind()
    {
        var (s, popup) = asked(localization.language_name.english);
        using var _ = s;
        var bought = s.data.disasters.Select(d => d.level).ToArray();
        // M opens the managers screen, 1 runs the first disaster, B boosts: typed into the field, none of them acts.
        type_key(s, Key.M, "M");
        type_key(s, Key.D1, "1");
        type_key(s, Key.B, "b");
        s.host.PressKey(Key.Left);
        type_key(s, Key.A, "a");
        Assert.Equal("M1ab", popup.m_result_name!.Text);
        Assert.Equal("M1ab", popup.m_result_name.TextLabel!.Text);
        Assert.False(s.screen.m_managers_controller.GameObject.ActiveSelf);
        Assert.False(s.data.disasters[0].in_progress);
        Assert.Equal(bought, s.data.disasters.Select(d => d.level));

        // Esc puts the field back as it was and leaves it; the popup stays up for OK.
        s.host.PressKey(Key.Escape);
        Assert.Equal("", popup.m_result_name.Text);
        Assert.True(popup.GameObject.ActiveSelf);

        s.click(popup.m_result_name.GameObject);
        s.host.TypeText("Ada Lovelace, Countess of Lovelace");
        s.click(popup.m_ok_button!.GameObject);
        s.frames(30);
        Assert.Contains(s.log.Lines, l => l.Message == global::Content.Carried.NameEntry.LogPrefix + "Ada Lovelace, C");
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 600)]
    public void the_longest_name_and_every_text_of_the_popup_stay_readable(int width, int height)
    {
        var (s, popup) = asked(localization.language_name.russian, width, height);
        using var _ = s;
        s.host.TypeText("ЩЩЩЩЩЩЩЩЩЩЩЩЩЩЩЩЩЩ");
        s.frames(1);
        Assert.Equal(15, popup.m_result_name!.Text.Length);
        // Every text of the popup, the name too, inside its box and at a readable size.
        foreach (var label in popup.GetComponentsInChildren<Label>().Where(l => l.Enabled && l.Text.Length > 0))
        {
            Assert.True(label.TextSize.X <= label.Transform.Rect.Width + 0.5f && label.TextSize.Y <= label.Transform.Rect.Height + 0.5f,
                $"\"{label.Text}\" overflows {label.GameObject.Path}");
            float px = label.UsedFontSize * (label.Transform.Canvas?.ScaleFactor ?? 1);
            Assert.True(px >= 12, $"\"{label.Text}\" is drawn at {px:0.0} px");
        }
    }
}
