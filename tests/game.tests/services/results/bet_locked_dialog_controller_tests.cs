/*
 * Runs one closing test over bet_locked_dialog_controller and three popups that derive from it. A
 * dialog is built as a template, placed in a scene, shown through a coroutine and closed by its
 * button or by a tap outside. The sounds taken along the way show which clicks had an effect.
 */
using vorthex;
using static Game.Tests.Support.carried_scene;

namespace Game.Tests.Services.Results;

public class bet_locked_dialog_controller_tests
{
    public enum closer { ok_button, background }

    /// <summary>
    /// The type parameter picks the component, while callers see only the base type. The fields are
    /// filled in before place, so the placed dialog starts out with its parts.
    /// </summary>
    static bet_locked_dialog_controller make<T>(carried_scene scene) where T : bet_locked_dialog_controller, new()
    {
        var root = root<T>(out var t);
        (t.m_background, t.m_window) = (background(root), window(root));
        t.m_ok_button = button(t.m_window, "ok", 2);
        return scene.place(t);
    }

    public static TheoryData<string, closer> cases()
    {
        // Four types times two ways of closing give eight cases.
        var data = new TheoryData<string, closer>();
        foreach (var type in new[] { nameof(bet_locked_dialog_controller), nameof(autoswipe_unlocked_popup), nameof(eagle_unlocked_popup), nameof(bet_unlocked_popup) })
            foreach (var c in Enum.GetValues<closer>())
                data.Add(type, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void the_dialog_closes_on_ok_or_a_background_tap_once_it_is_shown(string type, closer how)
    {
        using var scene = new carried_scene();
        var dialog = type switch
        {
            nameof(autoswipe_unlocked_popup) => make<autoswipe_unlocked_popup>(scene),
            nameof(eagle_unlocked_popup) => make<eagle_unlocked_popup>(scene),
            nameof(bet_unlocked_popup) => make<bet_unlocked_popup>(scene),
            _ => make<bet_locked_dialog_controller>(scene),
        };
        Assert.False(dialog.GameObject.ActiveSelf);

        var done = scene.run(dialog.show_and_wait());
        Assert.True(dialog.GameObject.ActiveSelf);
        scene.frame();
        scene.click(dialog.m_ok_button!);    // while appearing: not bound yet
        scene.frames(0.5f);
        Assert.False(done());
        // The early click left no sound, so it was ignored. Taking the sounds also empties the
        // list, which is why only the closing click is expected at the end.
        Assert.Equal(new[] { "popup" }, scene.take_sounds());

        if (how == closer.ok_button) scene.click(dialog.m_ok_button!); else scene.tap_outside();
        scene.until(done);

        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(new[] { "click" }, scene.take_sounds());
    }
}
