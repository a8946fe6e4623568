/*
 * These tests check which object receives pointer input, in what order its events come, and how
 * buttons and keys react. Input takes two routes: the Host helpers (Click, ClickAt, Drag, Key),
 * and single events injected into the headless backend, which take effect when the next frame
 * runs. Injecting lets a test act between a press and its release. Window positions have y down
 * while boxes are placed with y up, hence 960 minus the canvas height in many points. Most
 * outcomes are counted through Click handlers or read from a recording component.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class PointerInputTests
{
    /// <summary>
    /// Writes down each callback by a short name in the order it arrives. The test clears the list
    /// between gestures, so each check sees one gesture only.
    /// </summary>
    sealed class Probe : Component, IPointerHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
        public void OnPointerEnter(PointerEvent e) => Events.Add("enter");
        public void OnPointerExit(PointerEvent e) => Events.Add("exit");
        public void OnPointerClick(PointerEvent e) => Events.Add("click");
        public void OnBeginDrag(PointerEvent e) => Events.Add("begin");
        public void OnDrag(PointerEvent e) => Events.Add("drag");
        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }


    [Fact]
    public void click_reaches_only_the_topmost_target()
    {
        using var scene = new Scene();
        var below = scene.ButtonBox("below", 100, 100, 200, 200);
        var above = scene.ButtonBox("above", 150, 150, 100, 100);
        int belowClicks = 0, aboveClicks = 0;
        below.Click += () => belowClicks++;
        above.Click += () => aboveClicks++;
        // The centre of the upper button, (200, 200), is also inside the lower one, so both could
        // be hit there. The upper one wins as the later sibling.
        scene.Host.Click(above.GameObject);
        Assert.Equal((0, 1), (belowClicks, aboveClicks));
        scene.Host.ClickAt(new Vector2(110, 960 - 110)); // only the lower one is there
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void a_full_screen_cover_blocks_what_is_beneath_unless_its_group_lets_rays_through()
    {
        using var scene = new Scene();
        var button = scene.ButtonBox("button", 100, 100, 200, 200);
        int clicks = 0;
        button.Click += () => clicks++;
        var cover = new GameObject("cover", scene.Canvas.GameObject);
        // The cover fills the canvas and comes after the button in the tree, so it is hit first
        // everywhere.
        cover.Transform.Stretch();
        cover.AddComponent<Image>().Color = Color.Clear; // invisible still blocks
        scene.Host.Click(button.GameObject);
        Assert.Equal(0, clicks);
        cover.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        scene.Host.Click(button.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void a_higher_sort_order_canvas_is_hit_first_whatever_the_tree_order()
    {
        using var scene = new Scene();
        var top = new GameObject("top").AddComponent<Canvas>();
        // The same reference as the scene's canvas gives both a scale of 1, so the two buttons lie
        // exactly on each other and the sort order alone decides.
        top.ReferenceResolution = new Vector2(540, 960);
        top.SortOrder = 5;
        var onTop = scene.ButtonBox("onTop", 100, 100, 200, 200, top.GameObject);
        var later = scene.ButtonBox("later", 100, 100, 200, 200); // later in the tree, lower canvas
        int a = 0, b = 0;
        onTop.Click += () => a++;
        later.Click += () => b++;
        scene.Host.Click(later.GameObject);
        Assert.Equal((1, 0), (a, b));
    }

    [Fact]
    public void events_bubble_from_a_label_to_its_button()
    {
        using var scene = new Scene();
        var button = scene.ButtonBox("button", 100, 100, 200, 80);
        var label = new GameObject("label", button.GameObject).AddComponent<Label>();
        label.Transform.Stretch();
        label.Text = "OK";
        int clicks = 0;
        button.Click += () => clicks++;
        // The label fills the button and is the topmost thing at that point. It has no click
        // handler here, so the click has to travel up to its parent.
        scene.Host.Click(label.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void press_release_and_hover_come_in_order_and_a_drag_is_not_a_click()
    {
        using var scene = new Scene();
        var probe = scene.ImageBox("p", 100, 100, 300, 300).GameObject.AddComponent<Probe>();
        scene.Host.Click(probe.GameObject);
        Assert.Equal(["enter", "down", "up", "click"], probe.Events);
        probe.Events.Clear();
        scene.Host.Drag(new Vector2(150, 700), new Vector2(250, 700));
        // There is no "enter" this time: the click before left the pointer over the probe, and the
        // whole drag stays within it.
        Assert.Equal(["down", "begin", "drag"], probe.Events.Take(3));
        // The drag ends before the release is reported, and a gesture that became a drag gives no
        // click.
        Assert.Equal(["end", "up"], probe.Events.TakeLast(2));
        Assert.DoesNotContain("click", probe.Events);
        probe.Events.Clear();
        // The move is (4, 3), a distance of 5 pixels, too short to begin a drag, so the press and
        // release still make a click.
        scene.Host.Drag(new Vector2(150, 700), new Vector2(154, 703), 2); // under the threshold
        Assert.Equal(["down", "up", "click"], probe.Events);
        // This point is outside the probe, so the pointer leaves it on the way.
        scene.Host.ClickAt(new Vector2(10, 10));
        Assert.Contains("exit", probe.Events);
    }

    [Fact]
    public void press_on_one_target_and_release_on_another_clicks_neither()
    {
        using var scene = new Scene();
        var a = scene.ButtonBox("a", 0, 0, 100, 100);
        var b = scene.ButtonBox("b", 300, 0, 100, 100);
        int clicks = 0;
        a.Click += () => clicks++;
        b.Click += () => clicks++;
        var backend = scene.Backend;
        // The points are the centres of a and b: canvas y 50 is window y 910. Both events wait for
        // the same frame, which handles them in order.
        backend.Inject(new InputEvent(InputKind.PointerDown, new Vector2(50, 910)));
        backend.Inject(new InputEvent(InputKind.PointerUp, new Vector2(350, 910)));
        scene.Frames();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void a_button_that_is_not_interactable_or_in_a_non_interactable_group_ignores_clicks()
    {
        using var scene = new Scene();
        var group = scene.Box("group", 0, 0, 540, 960).AddComponent<CanvasGroup>();
        var button = scene.ButtonBox("b", 100, 100, 100, 100, group.GameObject);
        int clicks = 0;
        button.Click += () => clicks++;
        button.Interactable = false;
        scene.Host.Click(button.GameObject);
        // The direct call obeys the flag too, so code that skips the pointer cannot click a
        // disabled button either.
        button.SimulateClick();
        Assert.Equal(0, clicks);
        // The button's own flag is restored first, so that only the group can be what blocks it.
        // IsInteractable needs both to be on.
        button.Interactable = true;
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        scene.Host.Click(button.GameObject);
        Assert.Equal(0, clicks);
        group.Interactable = true;
        scene.Host.Click(button.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void a_destroyed_button_gets_no_click_and_the_helper_logs_it()
    {
        using var scene = new Scene();
        var button = scene.ButtonBox("b", 100, 100, 100, 100);
        int clicks = 0;
        button.Click += () => clicks++;
        // The centre is taken while the button still exists, because the release is sent to the
        // same spot after it is destroyed.
        var center = HeadlessInput.CenterOf(button.GameObject);
        // Pressed, then destroyed before the release arrives.
        scene.Backend.Inject(new InputEvent(InputKind.PointerDown, center));
        scene.Frames();
        GameObject.Destroy(button.GameObject);
        scene.Backend.Inject(new InputEvent(InputKind.PointerUp, center));
        scene.Frames();
        // Clicking a destroyed object returns false and logs its name instead of throwing, and
        // SimulateClick on it raises no event.
        Assert.False(scene.Host.Click(button.GameObject));
        button.SimulateClick();
        Assert.Equal(0, clicks);
        Assert.True(scene.Log.Contains("Click on destroyed object b"));
    }

    [Fact]
    public void colour_block_tints_the_target_and_fades()
    {
        using var scene = new Scene();
        var button = scene.ButtonBox("b", 100, 100, 100, 100);
        var image = button.GetComponent<Image>()!;
        button.Colors.Pressed = new Color(0.5f, 0.5f, 0.5f);
        button.Colors.FadeDuration = 0.1f;
        // Settles the button in its normal state, so that the fade starts from white.
        scene.Frames();
        Assert.Equal(Color.White, image.Tint);
        scene.Backend.Inject(new InputEvent(InputKind.PointerDown, HeadlessInput.CenterOf(button.GameObject)));
        scene.Frames(1, 0.05f);
        // Half of the 0.1 second fade has passed, and midway between 1 and 0.5 is 0.75. The range
        // only asks that the tint is clearly between the two ends.
        Assert.InRange(image.Tint.R, 0.55f, 0.95f);
        scene.Frames(2, 0.05f);
        // 0.15 seconds have now passed in all, more than the fade lasts, so the tint must rest on
        // the target and not run past it.
        Assert.Equal(0.5f, image.Tint.R, 3);
        button.Interactable = false;
        scene.Frames(5, 0.05f);
        Assert.Equal(button.Colors.Disabled, image.Tint);
    }

    [Fact]
    public void keys_pressed_and_released_in_one_frame_still_read_as_down()
    {
        using var scene = new Scene();
        // Both changes come before the frame, so the frame must report the press, the release and
        // the key as held, or a quick tap would be lost. The frame after it clears them.
        scene.Host.Key(Key.Escape, true);
        scene.Host.Key(Key.Escape, false);
        scene.Frames();
        Assert.True(Keyboard.GetKeyDown(Key.Escape));
        Assert.True(Keyboard.GetKeyUp(Key.Escape));
        Assert.True(Keyboard.GetKey(Key.Escape));
        scene.Frames();
        Assert.False(Keyboard.GetKeyDown(Key.Escape));
        Assert.False(Keyboard.GetKey(Key.Escape));
        scene.Host.Key(Key.F11, true);
        // The key stays held over two frames: GetKeyDown is true only in the first, GetKey for as
        // long as the key is down.
        scene.Frames(2);
        Assert.True(Keyboard.GetKey(Key.F11));
        Assert.False(Keyboard.GetKeyDown(Key.F11));
    }
}
