/*
 * Checks the overlays that cover the layer: the tint, the click block, the loading indicator and
 * the image fader. Timed overlays return routines that the fixture runs, so the tests step part of
 * the duration, look at the state halfway, then run until the routine ends. The block and the
 * indicator switch at once, and are judged by sibling order and by whether clicks get through.
 * Every test builds its own fixture, so no overlay state passes between them.
 */
using vorthex;

namespace Game.Tests.Content.Popups;

public class overlay_tests
{
    [Fact]
    public void a_tint_fades_in_stays_opaque_and_fades_out_to_hidden()
    {
        using var f = new popup_fixture();
        f.frame();
        var cover = popups.instance.create<tint>(controllers_holder.layer.layer_0)!;
        Assert.False(cover.GameObject.ActiveSelf);
        var image = cover.m_image!;
        int ready = 0;

        var shown = f.run(cover.show(0.5f, () => ready++));
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.Equal(0f, image.Color.A);
        f.frames(0.25f);
        // Halfway through a 0.5 second fade the alpha should be near 0.5; the wide range leaves
        // room for frame steps and for the curve of the fade.
        Assert.InRange(image.Color.A, 0.3f, 0.7f);
        Assert.Equal(0, ready);
        f.until(shown);
        Assert.Equal(1, ready);
        Assert.Equal(1f, image.Color.A);
        // Another half second shows that the tint stays up by itself until hide is run.
        f.frames(0.5f);
        Assert.True(cover.GameObject.ActiveSelf);

        var hidden = f.run(cover.hide(0.5f, () => ready++));
        f.frames(0.25f);
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.InRange(image.Color.A, 0.3f, 0.7f);
        f.until(hidden);
        Assert.False(cover.GameObject.ActiveSelf);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(2, ready);
    }

    [Fact]
    public void a_tint_shown_in_no_time_is_opaque_at_once()
    {
        using var f = new popup_fixture();
        f.frame();
        var cover = popups.instance.create<tint>(controllers_holder.layer.layer_0)!;
        bool ready = false;
        var done = f.run(cover.show(0, () => ready = true));
        // Checked before any frame has passed: a zero duration must set the alpha at once. The
        // callback and the end of the routine are only required after one frame.
        Assert.Equal(1f, cover.m_image!.Color.A);
        f.frame();
        Assert.True(ready && done());
    }

    [Fact]
    public void a_block_stops_clicks_beneath_it_until_hidden()
    {
        using var f = new popup_fixture();
        f.frame();
        var target = new GameObject("beneath", f.layer_0);
        var button = target.AddComponent<Button>();
        // The button needs a graphic on its object to be hit by a click, so an image is added and
        // made its target.
        button.TargetGraphic = target.AddComponent<Image>();
        int clicks = 0;
        button.Click += () => clicks++;
        var block = popups.instance.create<ui_block>(controllers_holder.layer.layer_0)!;

        f.click(button);
        Assert.Equal(1, clicks);

        block.show();
        // The second call must change nothing: there is still a single block, and one hide below
        // is enough to undo both calls.
        block.show();
        Assert.True(block.is_shown());
        // The last sibling is drawn on top and meets the click first, so the block has to move
        // behind no other child.
        Assert.Equal(f.layer_0.Children.Count - 1, block.GameObject.SiblingIndex);
        Assert.Single(f.layer_0.GetComponentsInChildren<ui_block>());
        f.click(button);
        Assert.Equal(1, clicks);

        block.hide();
        Assert.False(block.is_shown());
        f.click(button);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void a_loading_indicator_keeps_its_place_and_a_later_window_covers_it()
    {
        using var f = new popup_fixture();
        f.frame();
        var indicator = popups.instance.create<loading_indicator>(controllers_holder.layer.layer_0)!;
        var message = popups.instance.create<message_popup>(controllers_holder.layer.layer_0)!;
        int place = indicator.GameObject.SiblingIndex;

        indicator.show();
        Assert.True(indicator.is_shown());
        Assert.Equal(place, indicator.GameObject.SiblingIndex);
        f.run(message.show_and_wait("over it", null));
        // The message was created after the indicator and must still end up above it, which holds
        // only if showing the indicator does not move it to the end.
        Assert.True(message.GameObject.SiblingIndex > indicator.GameObject.SiblingIndex);

        indicator.hide();
        Assert.False(indicator.is_shown());
    }

    [Fact]
    public void the_image_fader_waits_half_a_second_each_way()
    {
        using var f = new popup_fixture();
        var fader = new GameObject("fader").AddComponent<image_fader_controller>();
        // Both routines come from the same fader, and hide is run only after show has ended. For
        // each, 0.4 seconds must be too short and 0.55 enough.
        foreach (var routine in new[] { fader.show(), fader.hide() })
        {
            var done = f.run(routine);
            f.frames(0.4f);
            Assert.False(done());
            f.frames(0.15f);
            Assert.True(done());
        }
    }
}
