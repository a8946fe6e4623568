/*
 * Opens the tutorial dialogs as a game would: a prefab is loaded by its class name, placed under
 * layer_0 of a tutorial_scene, and its show routine is run while the test advances frames and
 * sends taps or clicks. Each test calls TutorialDialogs.Register before it loads a template. A run
 * routine is watched through the function that run returns, which tells whether the routine has
 * ended, and a dialog counts as closed only when its object is inactive too.
 */
using System.Collections;
using vorthex;

namespace Game.Tests.Content.Carried;

public class TutorialDialogsTests
{
    const string folder = "prefabs/windows/popups/";

    /// <summary>
    /// The path is the folder plus the name of T, so renaming a dialog class without its template
    /// breaks the load.
    /// </summary>
    static T place<T>(tutorial_scene scene) where T : Component
        => GameObject.Instantiate(Resources.LoadRequired<GameObject>(folder + typeof(T).Name), scene.w.layer_0).GetComponent<T>()!;

    [Fact]
    public void the_speech_bubble_template_closes_on_a_tap_and_comes_back_whole_the_next_time()
    {
        using var scene = new tutorial_scene();
        global::Content.Carried.TutorialDialogs.Register();
        global::Content.Carried.TutorialDialogs.WirePopups(scene.w.catalogue);
        Assert.IsType<tutorial_dialog_controller>(scene.w.catalogue.m_tutorial_dialog_controller);
        var bubble = place<tutorial_dialog_controller>(scene);
        var group = bubble.GameObject.Find("bubble")!.GetComponent<CanvasGroup>()!;

        // The same bubble is shown twice, so alpha or a skin left over from the first closing
        // would fail the second round.
        for (int round = 0; round < 2; round++)
        {
            var done = scene.w.run(bubble.show_and_wait("Round " + round, tutorial_dialog_controller.skin.wester));
            scene.w.frames(0.2f);
            Assert.Equal(1, group.Alpha);
            Assert.Equal([false, false, true, false], new[] { "robbery", "cyber_robbery", "western", "castle" }
                .Select(n => bubble.GameObject.Find("bubble/" + n + "_skin")!.ActiveSelf));
            // The tap is sent only once the continue prompt is up, since that prompt marks the
            // point where the bubble waits for it.
            scene.until(() => bubble.m_tap_to_continue!.GameObject.ActiveSelf);
            scene.w.tap_outside();
            scene.w.frames(0.55f);
            Assert.True(group.Alpha < 0.05f);
            scene.until(done);
            Assert.False(bubble.GameObject.ActiveSelf);
        }
    }

    public static TheoryData<Type> dialogs => new()
    {
        typeof(tutorial_dialog_castle_game), typeof(tutorial_dialog_cyber_robbery_game), typeof(tutorial_dialog_oscars),
        typeof(tutorial_dialog_ready), typeof(tutorial_dialog_robbery_game), typeof(tutorial_dialog_western_game),
        typeof(tutorial_dialog_greetings), typeof(tutorial_dialog_not_enough_cash),
    };

    [Theory]
    [MemberData(nameof(dialogs))]
    public void every_dialog_template_opens_and_closes(Type type)
    {
        using var scene = new tutorial_scene();
        global::Content.Carried.TutorialDialogs.Register();
        var d = (tutorial_dialog_base)GameObject.Instantiate(Resources.LoadRequired<GameObject>(folder + type.Name), scene.w.layer_0)
            .GetComponent<tutorial_dialog_base>()!;
        Assert.IsType(type, d);
        // Dialogs come in two kinds, told apart by reflection. With show_and_wait the routine is
        // still running until OK is clicked; with show_and_dont_wait it has ended once the dialog
        // is up, so the test must run hide itself and watch that routine instead.
        var waits = type.GetMethod("show_and_wait");
        var done = scene.w.run((IEnumerator)(waits ?? type.GetMethod("show_and_dont_wait")!).Invoke(d, null)!);
        scene.w.frames(0.4f);
        Assert.True(d.GameObject.ActiveSelf);
        if (waits != null)
        {
            Assert.False(done());
            scene.w.click((Button)type.GetField("m_ok_button")!.GetValue(d)!);
        }
        else
        {
            Assert.True(done());
            done = scene.w.run(d.hide());
        }
        scene.until(done);
        Assert.False(d.GameObject.ActiveSelf);
    }
}
