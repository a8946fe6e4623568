/*
 * Checks a full-canvas cover that catches clicks and decides whether they reach the objects
 * beneath. Each case names the acceptable object and the clicked one, sends a single click, and
 * compares the hits on two buttons with the number of callbacks.
 */
using System.Numerics;
using vorthex;
using static Game.Tests.Support.ui_scene;

namespace Game.Tests.UI.Buttons;

public class click_filter_helper_tests
{
    /// <summary>
    /// The callback reports a click that passed the filter, so it stays at 0 in the unfiltered row
    /// even though the target is hit.
    /// </summary>
    [Theory]
    [InlineData("target", "target", true, 1, 0, 1)]
    [InlineData("target", "badge", true, 0, 0, 0)]    // a child of the acceptable object, outside it
    [InlineData("target", "other", true, 0, 0, 0)]
    [InlineData("label", "label", true, 1, 0, 1)]     // goes up to the first object that takes clicks
    [InlineData("other", "other", true, 0, 1, 1)]
    [InlineData("target", "other", false, 1, 0, 0)]   // unfiltered: every click goes to the acceptable object
    public void only_a_click_on_the_acceptable_object_itself_gets_through(string acceptable, string clicked, bool filtering,
        int target_clicks, int other_clicks, int callbacks)
    {
        using var scene = new ui_scene();
        var target = box(scene.canvas, "target", new Vector2(120, 80));
        // The label has no Button of its own, so a click accepted on it is counted by its parent,
        // the target.
        box(target, "label", new Vector2(60, 30));
        box(target, "badge", new Vector2(40, 40), new Vector2(100, 60));
        var other = box(scene.canvas, "other", new Vector2(120, 80), new Vector2(0, -200));
        int hits_target = 0, hits_other = 0, called = 0;
        target.AddComponent<Button>().Click += () => hits_target++;
        other.AddComponent<Button>().Click += () => hits_other++;

        // Created last and stretched over the canvas, the cover lies above both buttons and
        // receives the click first. Its image is fully transparent but still catches pointer
        // events.
        var cover = new GameObject("cover", scene.canvas);
        cover.Transform.Stretch();
        cover.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        var filter = cover.AddComponent<click_filter_helper>();
        // "label" and "badge" are looked up among the target's children; "target" matches no child
        // and falls back to the target itself.
        filter.m_acceptable_object = acceptable == "other" ? other : target.Find(acceptable) ?? target;
        filter.m_do_filtering = filtering;
        filter.m_on_clicked = () => called++;
        scene.frame();

        var clicked_object = clicked == "other" ? other : target.Find(clicked) ?? target;
        scene.host.Click(clicked_object);

        Assert.Equal((target_clicks, other_clicks, callbacks), (hits_target, hits_other, called));
    }
}
