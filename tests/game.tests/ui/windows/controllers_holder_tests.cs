/*
 * Checks how windows are made from templates and placed in the scene. controllers_holder clones a
 * template from its slots or from registered ones into a layer, and its unique and create calls
 * remember the window while create_new does not. The windows and games holders instead load a
 * template from Resources by folder and type name and parent the clone to themselves. Each test
 * builds its own window_scene and disposes it at the end, so windows of one test are not expected
 * in another.
 */
using vorthex;

namespace Game.Tests.UI.Windows;

public class controllers_holder_tests
{
    /// <summary>
    /// The value 5 stands for a layer outside the two named ones here, and it ends up under
    /// layer_1.
    /// </summary>
    [Theory]
    [InlineData(controllers_holder.layer.layer_0, "layer_0")]
    [InlineData(controllers_holder.layer.layer_1, "layer_1")]
    [InlineData((controllers_holder.layer)5, "layer_1")]
    public void first_request_clones_the_slot_hidden_under_its_layer(controllers_holder.layer layer, string parent)
    {
        using var scene = new window_scene();
        var popup = scene.catalogue.unique<test_popup>(layer)!;

        Assert.NotSame(scene.popup_template, popup);
        Assert.Equal("canvas/" + parent + "/test_popup", popup.GameObject.Path);
        Assert.False(popup.GameObject.ActiveSelf);
        // The clone's fields must point at its own children. If they still pointed into the
        // template, closing or fading this window would act on the wrong object.
        Assert.Same(popup.GameObject.Find("background")!.GetComponent<background_controller>(), popup.m_background);
        Assert.Same(popup.GameObject.Find("window/close")!.GetComponent<Engine.UI.Button>(), popup.m_close_button);
    }

    [Fact]
    public void later_requests_return_the_same_window_on_top_of_its_layer()
    {
        using var scene = new window_scene();
        var first = scene.catalogue.create<test_popup>(controllers_holder.layer.layer_0)!;
        var other = scene.catalogue.create<other_popup>(controllers_holder.layer.layer_0)!;
        // The second window sits above the first, so the index of 1 asserted for the first one
        // below is a real move.
        Assert.Equal(1, other.GameObject.SiblingIndex);

        // Asks for another layer on purpose: an existing window is returned where it is, under
        // layer_0, and only moves to the end of its siblings.
        var again = scene.catalogue.unique<test_popup>(controllers_holder.layer.layer_1);

        Assert.Same(first, again);
        Assert.Equal(2, scene.layer_0.Children.Count);
        Assert.Empty(scene.layer_1.Children);
        Assert.Equal(1, first.GameObject.SiblingIndex);
        // The list keeps the order of creation, so bringing a window to the top does not reorder
        // it.
        Assert.Equal(new base_controller[] { first, other }, scene.catalogue.m_unique_popups);
    }

    [Fact]
    public void a_request_for_a_base_type_returns_a_derived_window_already_made()
    {
        using var scene = new window_scene();
        var other = scene.catalogue.unique<other_popup>(controllers_holder.layer.layer_0);

        // A new popup_controller would be a test_popup, whose slot is declared first. Getting the
        // other_popup back shows that windows already made are searched before the templates.
        Assert.Same(other, scene.catalogue.unique<popup_controller>(controllers_holder.layer.layer_1));
        Assert.Single(scene.layer_0.Children);
        Assert.Empty(scene.layer_1.Children);
    }

    [Fact]
    public void create_new_takes_the_first_matching_slot_in_declaration_order_every_time()
    {
        using var scene = new window_scene();
        // m_connection_lost (a test_popup) is declared before m_message_popup (an other_popup).
        var a = scene.catalogue.create_new<popup_controller>(controllers_holder.layer.layer_0)!;
        var b = scene.catalogue.create_new<popup_controller>(controllers_holder.layer.layer_0)!;

        Assert.IsType<test_popup>(a);
        Assert.NotSame(a, b);
        // Windows from create_new are not remembered, so a later unique call would not find them.
        Assert.Empty(scene.catalogue.m_unique_popups);
    }

    [Fact]
    public void a_registered_template_opens_after_the_named_slots_and_only_for_its_own_type()
    {
        using var scene = new window_scene();
        var registered = scene.catalogue.duplicate(scene.popup_template, controllers_holder.layer.layer_0)!;
        // Clones take the name of their template, so a different name here lets the later
        // assertion tell which of the two test_popup templates was used.
        registered.GameObject.Name = "registered";
        // Taken before registration, this null shows that no named slot serves the type and that
        // the later success is due to register.
        Assert.Null(scene.catalogue.create_new<intro_video_controller>(controllers_holder.layer.layer_0));
        var extra = new GameObject("intro").AddComponent<intro_video_controller>();

        scene.catalogue.register(extra);
        scene.catalogue.register(registered);

        Assert.NotNull(scene.catalogue.create_new<intro_video_controller>(controllers_holder.layer.layer_0));
        // The named slot still comes first for its type; registering the same template again adds nothing.
        Assert.Equal("test_popup", scene.catalogue.create_new<test_popup>(controllers_holder.layer.layer_0)!.GameObject.Name);
        // Counts by reference before and after the second register call, so a duplicate entry
        // would make Single fail.
        Assert.Single(scene.catalogue.templates(), t => t == extra);
        scene.catalogue.register(extra);
        Assert.Single(scene.catalogue.templates(), t => t == extra);
    }

    [Fact]
    public void no_template_for_the_type_gives_none_and_makes_nothing()
    {
        using var scene = new window_scene();
        Assert.Null(scene.catalogue.unique<intro_video_controller>(controllers_holder.layer.layer_0));
        // The type argument is written out because a bare null gives the compiler nothing to infer
        // it from.
        Assert.Null(scene.catalogue.duplicate<test_popup>(null, controllers_holder.layer.layer_0));
        Assert.Null(scene.catalogue.create_new<intro_video_controller>(controllers_holder.layer.layer_0));
        Assert.Empty(scene.layer_0.Children);
        Assert.Empty(scene.catalogue.m_unique_popups);
        // A screens component with no templates assigned also answers null instead of throwing.
        Assert.Null(new GameObject("screens").AddComponent<screens>().create<test_popup>(true));
    }

    /// <summary>
    /// The resource path is the folder of the layout followed by the type name, for example
    /// prefabs/windows/popups/intro_video_controller. Renaming a window class therefore requires
    /// its template to be renamed too.
    /// </summary>
    [Theory]
    [InlineData(windows.layout.popups, "prefabs/windows/popups/", true)]
    [InlineData(windows.layout.screens, "prefabs/windows/screens/", false)]
    [InlineData(windows.layout.games, "prefabs/windows/games/", true)]
    public void windows_load_the_template_named_after_the_type(windows.layout layout, string folder, bool active)
    {
        using var scene = new window_scene();
        var holder = new GameObject("windows").AddComponent<windows>();
        var template = GameObject.CreateTemplate("intro");
        template.AddComponent<intro_video_controller>();
        Resources.Register(folder + nameof(intro_video_controller), template);

        var window = holder.load<intro_video_controller>(layout, active);

        Assert.Same(holder.GameObject, window.GameObject.Parent);
        // The flag passed to load decides whether the window starts active; the screens case
        // passes false.
        Assert.Equal(active, window.GameObject.ActiveSelf);
        Assert.Same(holder, windows.instance);
    }

    [Fact]
    public void a_missing_template_fails_and_leaves_no_window()
    {
        using var scene = new window_scene();
        var holder = new GameObject("windows").AddComponent<windows>();
        var game_holder = new GameObject("games").AddComponent<games>();
        // This template exists but lacks the other_popup component, which is a different failure
        // from a missing resource: InvalidOperationException here, KeyNotFoundException with the
        // path in its message there.
        var wrong = GameObject.CreateTemplate("wrong");
        Resources.Register("prefabs/windows/games/" + nameof(other_popup), wrong);

        var missing = Assert.Throws<KeyNotFoundException>(() => holder.load<test_message>(windows.layout.popups, true));
        Assert.Contains("prefabs/windows/popups/test_message", missing.Message);
        Assert.Throws<InvalidOperationException>(() => game_holder.load<other_popup>());
        // Neither failure may leave a half-made clone under its holder.
        Assert.Empty(holder.GameObject.Children);
        Assert.Empty(game_holder.GameObject.Children);
    }

    [Fact]
    public void games_keep_the_template_active_state()
    {
        using var scene = new window_scene();
        var holder = new GameObject("games").AddComponent<games>();
        var template = GameObject.CreateTemplate("intro");
        template.AddComponent<intro_video_controller>();
        // create on games takes no active flag, so an inactive template must give an inactive
        // window.
        template.SetActive(false);
        Resources.Register("prefabs/windows/games/" + nameof(intro_video_controller), template);

        var window = holder.create<intro_video_controller>();

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Same(holder.GameObject, window.GameObject.Parent);
    }

    [Fact]
    public void intro_video_comes_to_the_front_and_hides()
    {
        using var scene = new window_scene();
        var intro = new GameObject("intro", scene.layer_0).AddComponent<intro_video_controller>();
        // Added after the intro, this sibling takes index 1 and pushes the intro behind it; show
        // must then move the intro from 0 to 1.
        new GameObject("above", scene.layer_0);
        intro.hide();
        Assert.False(intro.GameObject.ActiveSelf);

        intro.show();
        Assert.True(intro.GameObject.ActiveSelf);
        Assert.Equal(1, intro.GameObject.SiblingIndex);
    }
}
