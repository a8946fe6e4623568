/*
 * Drives the account screens (name entry, guest login confirmation, login choices and the plain
 * login screen) through a headless scene. Each test assembles a template by hand, obtains the live
 * screen from the scene, starts its show routine and then advances frames while sending clicks,
 * keys or text. Callbacks append to local lists, and the sounds played are taken from the scene to
 * confirm which clicks were accepted. Timing is part of what is tested, since input during an
 * animation or after hiding can be ignored.
 */
using vorthex;
using static Game.Tests.Support.carried_scene;

namespace Game.Tests.Services.Account;

public class account_tests
{
    /// <summary>
    /// Builds the template with the parts the popup uses and puts it in the catalogue before asking
    /// the scene for the popup, which is the object the tests must work with.
    /// </summary>
    static user_name user_name_popup(carried_scene scene)
    {
        var root = root<user_name>(out var popup);
        popup.m_background = background(root);
        popup.m_window = window(root);
        popup.m_ok_button = button(popup.m_window, "ok", 2);
        var field = GameObject.CreateTemplate("field", popup.m_window.GameObject);
        field.Transform.SizeDelta = new System.Numerics.Vector2(300, 60);
        field.Transform.AnchoredPosition = new System.Numerics.Vector2(0, 100);
        popup.m_result_name = field.AddComponent<TextField>();
        popup.m_result_name.TextLabel = label(field, "typed");
        // One label serves as both the default name and the field's placeholder, so it shows while
        // the field is empty and disappears once text is typed.
        popup.m_default_name = popup.m_result_name.Placeholder = label(field, "default");
        scene.catalogue.m_user_name = popup;
        return scene.unique<user_name>();
    }

    /// <summary>What the player types, as the platform delivers it: text events, and "⌫" for a Backspace.</summary>
    static void type(carried_scene scene, string typed)
    {
        // Each split point stands for one Backspace: "Adx⌫" becomes "Adx" and "", so three letters
        // are typed, one is removed and the empty tail is skipped.
        var parts = typed.Split('⌫');
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) scene.w.host.PressKey(Engine.Backends.Key.Backspace);
            if (parts[i].Length > 0) scene.w.host.TypeText(parts[i]);
        }
    }

    /// <summary>
    /// The cases cover the limit of 15 characters, trimming of outer spaces, and falling back to
    /// the default for empty or blank input. A line break, "\r\n" included, becomes one space and
    /// other control characters vanish.
    /// </summary>
    [Theory]
    [InlineData("", "Guest", "Guest")]
    [InlineData("Ada", "Guest", "Ada")]
    [InlineData("Ада Лавлейс", "Гость", "Ада Лавлейс")]
    [InlineData("abcdefghijklmnopqrst", "Guest", "abcdefghijklmno")]
    [InlineData("abcdefghijklmno", "Guest", "abcdefghijklmno")]
    // A pair of 16-bit units that would be cut in half is left out whole.
    [InlineData("abcdefghijklmn\U0001F600xyz", "Guest", "abcdefghijklmn")]
    [InlineData("   Ada  ", "Guest", "Ada")]
    [InlineData("    ", "Guest", "Guest")]
    [InlineData("Adx⌫", "Guest", "Ad")]
    [InlineData("two\nlines\r\nof text", "Guest", "two lines of te")]
    [InlineData("bell\u0007 and escape\u001B", "Guest", "bell and escape")]
    public void user_name_passes_the_typed_name_cut_short_or_the_default(string typed, string given, string expected)
    {
        using var scene = new carried_scene();
        var popup = user_name_popup(scene);
        var names = new List<string>();
        var done = scene.run(popup.show_and_wait(given, names.Add));
        Assert.Equal(given, popup.m_default_name!.Text);
        Assert.True(popup.m_result_name!.IsFocused);
        scene.frames(0.3f);
        type(scene, System.Text.RegularExpressions.Regex.Unescape(typed));
        // The limit holds in the visible label while typing, not just in the name handed over at
        // the end.
        Assert.True(popup.m_result_name.TextLabel!.Text.Length <= user_name.max_length);
        Assert.Equal(popup.m_result_name.Text.Length == 0, popup.m_default_name.Enabled);

        scene.click(popup.m_ok_button!);
        scene.until(done);

        Assert.Equal(new[] { expected }, names);
        Assert.Equal(new[] { "popup", "click" }, scene.take_sounds());
        // The routine ends while the popup is still hiding on the global runner.
        Assert.True(popup.GameObject.ActiveSelf);
        scene.frames(0.3f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(popup.m_result_name.IsFocused);
    }

    [Fact]
    public void user_name_confirms_with_enter_once_and_starts_empty_at_each_showing()
    {
        using var scene = new carried_scene();
        var popup = user_name_popup(scene);
        var names = new List<string>();
        var done = scene.run(popup.show_and_wait("Guest", names.Add));
        scene.frames(0.3f);
        scene.w.host.TypeText("Ada");
        scene.w.host.PressKey(Engine.Backends.Key.Enter);
        // Enter has already confirmed, so this click must not deliver a second name.
        scene.click(popup.m_ok_button!);
        scene.until(done);
        Assert.Equal(new[] { "Ada" }, names);

        scene.frames(0.3f);
        done = scene.run(popup.show_and_wait("Guest", names.Add));
        // The field is cleared on showing, so confirming straight away yields "Guest" and not the
        // earlier "Ada".
        Assert.Equal("", popup.m_result_name!.Text);
        scene.frames(0.3f);
        scene.click(popup.m_ok_button!);
        scene.until(done);
        Assert.Equal(new[] { "Ada", "Guest" }, names);
    }

    public enum sign_in { facebook, guest }

    [Theory]
    [InlineData(sign_in.facebook)]
    [InlineData(sign_in.guest)]
    public void guest_login_confirm_calls_exactly_the_chosen_callback_once_hidden(sign_in choice)
    {
        using var scene = new carried_scene();
        var root = root<guest_login_confirm>(out var template);
        template.m_background = background(root);
        template.m_window = window(root);
        template.m_facebook = button(template.m_window, "facebook", 0);
        template.m_guest = button(template.m_window, "guest", 1);
        var holder = GameObject.CreateTemplate("apple_holder", template.m_window.GameObject);
        template.m_apple_button_holder = holder;
        template.m_apple = button(holder.Transform, "apple", 3);
        scene.catalogue.m_guest_login_confirm = template;
        var popup = scene.unique<guest_login_confirm>();

        // Records which callback ran and whether the popup was still visible then; a null choice
        // stands for the third, apple callback.
        var calls = new List<(sign_in?, bool visible)>();
        var done = scene.run(popup.show_and_wait(
            () => calls.Add((sign_in.facebook, popup.GameObject.ActiveSelf)),
            () => calls.Add((sign_in.guest, popup.GameObject.ActiveSelf)),
            () => calls.Add((null, popup.GameObject.ActiveSelf))));
        var chosen = choice == sign_in.facebook ? popup.m_facebook! : popup.m_guest!;
        scene.frame();
        scene.click(chosen);    // during the appear animation: not bound yet
        scene.frames(0.3f);
        Assert.False(popup.m_apple_button_holder!.ActiveSelf);
        Assert.Empty(calls);

        scene.click(chosen);
        // The second click arrives after the choice is made and must add neither a call nor a
        // sound.
        scene.click(chosen);
        scene.until(done);

        // The false shows that the popup was already inactive when the callback ran.
        Assert.Equal(new[] { ((sign_in?)choice, false) }, calls);
        Assert.Equal(new[] { "popup", "click" }, scene.take_sounds());
    }

    [Fact]
    public void login_ui_binds_its_choices_once_per_showing_and_hides_the_apple_choice()
    {
        using var scene = new carried_scene();
        var root = root<login_ui>(out var template);
        var panel = window(root);
        template.m_facebook = button(panel, "facebook", 0);
        template.m_guest = button(panel, "guest", 1);
        template.m_show_intro = button(panel, "intro", 4);
        template.m_apple_button_holder = GameObject.CreateTemplate("apple_holder", panel.GameObject);
        template.m_apple = button(template.m_apple_button_holder.Transform, "apple", 2);
        var screen = scene.place(template);
        Assert.False(screen.GameObject.ActiveSelf);

        var heard = new List<string>();
        // Showing twice in a row checks that bindings do not pile up: one later click on guest
        // must be heard once.
        for (int i = 0; i < 2; i++)
            scene.until(scene.run(screen.show(() => heard.Add("facebook"), () => heard.Add("guest"), () => heard.Add("apple"))));
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.False(screen.m_apple_button_holder!.ActiveSelf);

        scene.click(screen.m_guest!);
        scene.click(screen.m_facebook!);
        // No callback was given for this button, and clicking it leaves both the heard list and
        // the sounds unchanged.
        scene.click(screen.m_show_intro!);
        Assert.Equal(new[] { "guest", "facebook" }, heard);
        Assert.Equal(new[] { "click", "click" }, scene.take_sounds());

        bool hidden_called = false;
        scene.until(scene.run(screen.hide(() => hidden_called = true)));
        Assert.False(screen.GameObject.ActiveSelf);
        // The action passed to hide is not called, even though the routine has run to its end.
        Assert.False(hidden_called);
        // Switching the object back on by hand makes the button clickable again, so the unchanged
        // count proves that hiding removed the bindings.
        screen.GameObject.SetActive(true);
        scene.click(screen.m_guest!);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void login_is_destroyed_when_hidden()
    {
        using var scene = new carried_scene();
        root<login>(out var template);
        var screen = scene.place(template);
        Assert.False(screen.GameObject.ActiveSelf);

        scene.until(scene.run(screen.show()));
        Assert.True(screen.GameObject.ActiveSelf);
        screen.hide();

        // No frame runs between the hide and this check, so the destruction has to happen within
        // the call.
        Assert.True(screen.GameObject.IsDestroyed);
        Assert.Empty(scene.w.layer_0.Children);
    }
}
