/*
 * Checks the placing and showing of scene objects: world positions under a transformed parent, the
 * two pointing hands, the actors of a movie and the greyed poster. The tests assemble objects
 * inside a window_scene, call the code under test and read the state back, running scene.frame or
 * scene.frames where a change takes time. Component fields are filled in by hand, so they have to
 * be set before the call that uses them. The two comparers at the end let Assert.Equal accept
 * positions with a small rounding error.
 */
using System.Numerics;
using vorthex;

namespace Game.Tests.Effects;

public class board_tests
{
    static GameObject under_canvas(window_scene scene, string name) => new(name, scene.canvas);

    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 30f, -50f)]
    [InlineData(0.5f, 90f, -120f, 200f)]
    public void an_object_lands_on_the_world_point_whatever_its_parent_does(float scale, float rotation, float x, float y)
    {
        using var scene = new window_scene();
        var parent = under_canvas(scene, "parent");
        parent.Transform.AnchoredPosition = new Vector2(x, y);
        parent.Transform.LocalScale = new Vector3(scale, scale, 1);
        parent.Transform.LocalRotation = rotation;
        var child = new GameObject("child", parent);
        // The child starts away from its parent's centre, so the setter has to cancel this offset
        // as well as the parent's shift, turn and scale.
        child.Transform.AnchoredPosition = new Vector2(13, 17);

        var wanted = new Vector3(123, 456, 4);
        child.set_world_position(wanted);

        // The rectangle on screen proves X and Y to two decimals; the depth of 4 is covered by
        // reading the world position back.
        var centre = child.Transform.PixelRect.Center;
        Assert.Equal(wanted.X, centre.X, 2);
        Assert.Equal(wanted.Y, centre.Y, 2);
        Assert.Equal(wanted, child.get_world_position(), new vector_close(0.01f));
    }

    /// <summary>
    /// The times bracket the fade: about half way after 0.25 s, complete after 0.55 s. Hiding
    /// clears alpha within the call, but the object goes inactive a frame later.
    /// </summary>
    [Fact]
    public void a_hand_fades_in_on_top_at_its_point_and_vanishes_at_once_when_hidden()
    {
        using var scene = new window_scene();
        var pointer = under_canvas(scene, "hand");
        var group = pointer.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var hand = pointer.AddComponent<hand>();
        hand.m_canvas_group = group;
        Assert.Same(hand, vorthex.hand.instance);
        Assert.False(pointer.ActiveSelf);
        // Without a later sibling the hand would be last already, and the check of Children[^1]
        // would prove nothing about show.
        under_canvas(scene, "later_sibling");

        hand.show(new Vector3(100, 200, 9));
        Assert.True(pointer.ActiveSelf);
        Assert.Equal(pointer, scene.canvas.Children[^1]);
        Assert.Equal(new Vector2(100, 200), pointer.Transform.PixelRect.Center, new vector2_close(0.01f));
        scene.frames(0.25f);
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        scene.frames(0.3f);
        Assert.Equal(1f, group.Alpha, 3);

        hand.hide();
        Assert.Equal(0f, group.Alpha);
        Assert.True(pointer.ActiveSelf);
        scene.frame();
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void a_hide_right_after_show_leaves_the_hand_invisible_and_off_a_frame_later()
    {
        using var scene = new window_scene();
        var pointer = under_canvas(scene, "hand");
        var group = pointer.AddComponent<CanvasGroup>();
        var hand = pointer.AddComponent<hand>();
        hand.m_canvas_group = group;

        hand.show(new Vector2(50, 60));
        hand.hide();
        Assert.Equal(0f, group.Alpha);
        scene.frame();
        Assert.False(pointer.ActiveSelf);
        // 0.6 s is longer than the whole fade-in, so a fade that survived hide would show here as
        // an alpha above 0.
        scene.frames(0.6f);
        Assert.Equal(0f, group.Alpha);

        // Hiding a hand that is already off must not switch it on again.
        hand.hide();
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void the_world_space_hand_is_shown_at_its_point_and_hidden_at_once()
    {
        using var scene = new window_scene();
        var world = new GameObject("world");
        world.Transform.LocalPosition = new Vector3(10, 20, 0);
        var hand = new GameObject("hand", world).AddComponent<world_space_hand>();
        Assert.Same(hand, world_space_hand.instance);
        Assert.False(hand.GameObject.ActiveSelf);

        hand.show(new Vector3(-3, 7, 2));
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-3, 7, 2), hand.GameObject.get_world_position(), new vector_close(0.001f));
        // The local position is the world point less the parent's position: (-3 - 10, 7 - 20, 2 -
        // 0) = (-13, -13, 2).
        Assert.Equal(new Vector3(-13, -13, 2), hand.Transform.LocalPosition, new vector_close(0.001f));
        // No frame runs before the check: unlike the canvas hand, this one goes inactive within
        // the call.
        hand.hide();
        Assert.False(hand.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Counts outside the list are harmless: 9 shows all three actors and -1 shows none.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(9, new[] { true, true, true })]
    [InlineData(-1, new[] { false, false, false })]
    public void a_movie_shows_its_first_actors(int count, bool[] visible)
    {
        using var scene = new window_scene();
        var board = new GameObject("movie").AddComponent<movie>();
        board.m_actors = Enumerable.Range(0, 3).Select(i => new GameObject("actor" + i, board.GameObject).AddComponent<actor>()).ToList();
        // Actors 0 and 2 start off and actor 1 on, so the call has to switch both ways: a count of
        // 2 must turn actor 0 on, a count of 0 must turn actor 1 off.
        board.m_actors[2].GameObject.SetActive(false);
        board.m_actors[0].GameObject.SetActive(false);

        board.set_num_visible(count);
        Assert.Equal(visible, board.m_actors.Select(a => a.is_visible()));
    }

    [Fact]
    public void an_actor_counts_as_visible_by_its_own_flag_even_under_a_hidden_parent()
    {
        using var scene = new window_scene();
        var parent = new GameObject("board");
        var actor = new GameObject("actor", parent).AddComponent<actor>();
        actor.GameObject.SetActive(false);
        parent.SetActive(false);
        actor.appear();
        Assert.True(actor.is_visible());
        Assert.False(actor.GameObject.ActiveInHierarchy);
        actor.GameObject.SetActive(false);
        actor.make_visible();
        Assert.True(actor.is_visible());
    }

    [Fact]
    public void a_locked_poster_is_greyed_behind_its_filter_and_lock_and_comes_back_as_authored()
    {
        using var scene = new window_scene();
        var picture = new Texture(2, 1, new byte[] { 255, 0, 0, 255, 0, 0, 128, 128 });
        var root = new GameObject("poster");
        var poster = root.AddComponent<poster_scene_item>();
        poster.m_picture = new GameObject("picture", root).AddComponent<Image>();
        poster.m_picture.Texture = picture;
        poster.m_filter = new GameObject("filter", root);
        poster.m_lock = new GameObject("lock", root);
        poster.m_desaturate_material = new desaturate_material();

        poster.enable(false);
        var grey = poster.m_picture.Texture!;
        Assert.NotSame(picture, grey);
        // The greys fit the usual luma weights: red gives 255 * 0.299 = 76.2, so 76, and blue
        // gives 128 * 0.114 = 14.6, rounded to 15. The alpha bytes 255 and 128 stay as they were.
        Assert.Equal(new byte[] { 76, 76, 76, 255, 15, 15, 15, 128 }, grey.Pixels);
        Assert.True(poster.m_filter.ActiveSelf && poster.m_lock.ActiveSelf);

        // Locking twice must keep the same grey texture. If the grey one were taken for the
        // authored picture here, unlocking could not bring the colours back.
        poster.enable(false);
        Assert.Same(grey, poster.m_picture.Texture);

        poster.enable(true);
        Assert.Same(picture, poster.m_picture.Texture);
        Assert.False(poster.m_filter.ActiveSelf || poster.m_lock.ActiveSelf);
        // The shared source texture must not be greyed in place, so its bytes are compared too.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 128, 128 }, picture.Pixels);
    }
}

sealed class vector_close(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Values that are merely close must not be told apart by their hash, so the hash is the same
    /// for every vector.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

sealed class vector2_close(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
