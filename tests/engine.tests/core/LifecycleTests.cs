/*
 * Checks the order in which components receive their callbacks, how objects are cloned, found and
 * destroyed, and that errors in game code do not stop a frame. Each test opens a Scene, which
 * supplies the host, backend and log, and builds its objects there. Callback order is read from
 * the static list that all Recorder components append to, so a test clears the list just before
 * the part it examines. Other small components count their updates or fail on purpose.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by every recorder, clones included, which gives one order across objects. It
        /// outlives a test, so it must be cleared before use; xUnit runs the tests of one class one
        /// after another, so they do not mix.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";
        public Recorder? Partner;
        protected internal override void Awake() => Calls.Add(Tag + ".awake");
        protected internal override void OnEnable() => Calls.Add(Tag + ".enable");
        protected internal override void Start() => Calls.Add(Tag + ".start");
        protected internal override void Update() => Calls.Add(Tag + ".update");
        protected internal override void OnDisable() => Calls.Add(Tag + ".disable");
        protected internal override void OnDestroy() => Calls.Add(Tag + ".destroy");
        protected internal override void OnApplicationFocus(bool focused) => Calls.Add(Tag + ".focus " + focused);
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(Tag + ".pause " + paused);
    }

    sealed class Thrower : Component
    {
        public int Updates;
        /// <summary>
        /// Counts before throwing, so the number shows how often the engine called it, failures
        /// included.
        /// </summary>
        protected internal override void Update() { Updates++; throw new InvalidOperationException("boom in update"); }
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    sealed class Host0 : Component { }

    [Fact]
    public void created_then_started_before_the_first_frame_then_updated()
    {
        using var scene = new Scene();
        Recorder.Calls.Clear();
        // Passing a finished instance sets Tag before Awake runs. With AddComponent<Recorder>()
        // the tag would still be empty in the first two entries.
        new GameObject("a").AddComponent(new Recorder { Tag = "a" });
        // Awake and OnEnable run inside AddComponent, while Start is held back until the next
        // frame, just ahead of the first Update.
        Assert.Equal(["a.awake", "a.enable"], Recorder.Calls);
        scene.Frames();
        Assert.Equal(["a.awake", "a.enable", "a.start", "a.update"], Recorder.Calls);
    }

    [Fact]
    public void clone_is_created_at_once_and_an_inactive_template_child_on_first_activation()
    {
        using var scene = new Scene();
        var template = GameObject.CreateTemplate("window");
        var child = GameObject.CreateTemplate("hidden", template);
        child.SetActive(false);
        template.AddComponent(new Recorder { Tag = "root" });
        child.AddComponent(new Recorder { Tag = "child" });
        // Drops whatever was recorded while building the template, so the list holds the clone's
        // calls alone.
        Recorder.Calls.Clear();

        var clone = GameObject.Instantiate(template);
        // The clone's hidden child is inactive and gets no callback yet, not even Awake. Both come
        // when it is first activated.
        Assert.Equal(["root.awake", "root.enable"], Recorder.Calls);
        Recorder.Calls.Clear();
        clone.Find("hidden")!.SetActive(true);
        Assert.Equal(["child.awake", "child.enable"], Recorder.Calls);
        Assert.True(template.IsTemplate);
    }

    /// <summary>
    /// Names must match in full, so "pan" does not find "panel". Empty segments are skipped, so
    /// stray slashes do no harm and an empty path gives the starting object. "panel/okay" fails
    /// because "okay" is a child of the root and not of the panel.
    /// </summary>
    [Theory]
    [InlineData("panel", "panel")]
    [InlineData("panel/ok", "ok")]
    [InlineData("/panel//ok/", "ok")]
    [InlineData("", "root")]
    [InlineData("pan", null)]
    [InlineData("panel/ok/deeper", null)]
    [InlineData("panel/okay", null)]
    public void find_walks_a_path_of_names(string path, string? expected)
    {
        using var scene = new Scene();
        var root = new GameObject("root");
        var panel = new GameObject("panel", root);
        new GameObject("ok", panel);
        new GameObject("okay", root);
        Assert.Equal(expected, root.Find(path)?.Name);
    }

    [Fact]
    public void cloning_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        using var scene = new Scene();
        var outside = new GameObject("outside").AddComponent<Recorder>();
        var template = GameObject.CreateTemplate("t");
        var a = template.AddComponent(new Recorder { Tag = "a" }) as Recorder;
        var b = GameObject.CreateTemplate("b", template).AddComponent(new Recorder { Tag = "b" }) as Recorder;
        // One reference points inside the template and one outside it. The clone's a must lead to
        // the clone's own b, as the template's b would tie the two trees together, while the
        // outside object has no copy and stays as it is.
        a!.Partner = b;
        b!.Partner = outside;

        var clone = GameObject.Instantiate(template);
        var ca = clone.GetComponent<Recorder>()!;
        var cb = clone.Find("b")!.GetComponent<Recorder>()!;
        Assert.Same(cb, ca.Partner);
        Assert.Same(outside, cb.Partner);
        Assert.Equal("a", ca.Tag);
    }

    [Fact]
    public void cloned_buttons_get_their_own_colour_block_and_no_listeners()
    {
        using var scene = new Scene();
        var template = GameObject.CreateTemplate("t");
        var button = template.AddComponent<Engine.UI.Button>();
        button.Colors.Normal = new Color(1, 0, 0);
        int clicks = 0;
        button.Click += () => clicks++;
        var clone = GameObject.Instantiate(button);
        // The template's colour is copied first; changing the clone's afterwards must not reach
        // back, which it would if both shared one colour block.
        Assert.Equal(new Color(1, 0, 0), clone.Colors.Normal);
        clone.Colors.Normal = Color.White;
        Assert.Equal(new Color(1, 0, 0), button.Colors.Normal);
        clone.SimulateClick();
        // The handler was added to the template's button, and a clone that kept it would raise
        // clicks to 1.
        Assert.Equal(0, clicks);
    }

    sealed class Cloner : Component
    {
        public GameObject? Template;
        public int Updates;
        /// <summary>
        /// Counts before the call that fails, so Updates shows that the component is still called
        /// on the frame after the error.
        /// </summary>
        protected internal override void Update() { Updates++; GameObject.Instantiate(Template!); }
    }

    [Fact]
    public void clone_of_a_destroyed_object_is_an_error_line_and_the_game_goes_on()
    {
        using var scene = new Scene();
        var gone = new GameObject("gone");
        GameObject.Destroy(gone);
        var cloner = new GameObject("cloner").AddComponent(new Cloner { Template = gone }) as Cloner;
        scene.Frames(2);
        // Two updates in two frames: the error ends that one callback and does not switch the
        // component off.
        Assert.Equal(2, cloner!.Updates);
        Assert.Contains(scene.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("cannot clone destroyed object gone"));
    }

    [Fact]
    public void exception_in_a_callback_is_logged_as_an_error_and_the_frame_goes_on()
    {
        using var scene = new Scene();
        var thrower = new GameObject("bad").AddComponent<Thrower>();
        var counter = new GameObject("good").AddComponent<Counter>();
        scene.Frames(3);
        // The failing component is called again on every frame, and its neighbour misses none.
        Assert.Equal(3, thrower.Updates);
        Assert.Equal(3, counter.Updates);
        // Looks for "at " as well, so the line must carry the stack trace along with the message.
        Assert.Contains(scene.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom in update") && l.Message.Contains("at "));
        // Every frame ended as either presented or skipped, so the exception did not keep the loop
        // from reaching its drawing step.
        Assert.Equal(3, scene.Host.FramesPresented + scene.Host.FramesSkipped);
    }

    [Fact]
    public void minimise_takes_focus_then_pauses_and_restore_resumes_then_gives_focus_once()
    {
        using var scene = new Scene();
        new GameObject("a").AddComponent(new Recorder { Tag = "a" });
        scene.Frames();
        Recorder.Calls.Clear();
        // All three events arrive in one frame. The second minimise changes nothing and must add
        // no callbacks, and the restore undoes the steps in reverse: pause ends first, then focus
        // returns.
        foreach (var kind in new[] { Backends.InputKind.Minimized, Backends.InputKind.Minimized, Backends.InputKind.Restored })
            scene.Backend.Inject(new Backends.InputEvent(kind));
        scene.Frames();
        Assert.Equal(["a.focus False", "a.pause True", "a.pause False", "a.focus True"], Recorder.Calls.Where(c => !c.EndsWith(".update")));
    }

    /// <summary>
    /// 5 s is cut to 1/3 s, so a long stall cannot make the game leap ahead. Negative and NaN
    /// durations become 0, which keeps the clock from running backwards or turning into NaN for
    /// good.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f)]
    [InlineData(5f, 1f, 1f / 3f)]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void frame_duration_is_capped_and_scaled(float raw, float scale, float expected)
    {
        using var scene = new Scene();
        Time.TimeScale = scale;
        scene.Host.RunFrame(raw);
        Assert.Equal(expected, Time.DeltaTime, 5);
    }

    [Fact]
    public void destroy_runs_disable_and_destroy_once_and_the_object_leaves_the_scene()
    {
        using var scene = new Scene();
        var r = new GameObject("x").AddComponent<Recorder>();
        r.Tag = "x";
        scene.Frames();
        // Clears the start-up calls. They are partly untagged, because Tag was set after
        // AddComponent had already run Awake and OnEnable.
        Recorder.Calls.Clear();
        GameObject.Destroy(r.GameObject);
        // The second call must run no callbacks and only log that the object is already destroyed.
        GameObject.Destroy(r.GameObject);
        // Checked without running another frame, so both callbacks happen inside Destroy itself.
        Assert.Equal(["x.disable", "x.destroy"], Recorder.Calls);
        Assert.Null(scene.Host.FindObject("x"));
        Assert.True(scene.Log.Contains("Destroy of destroyed object x"));
    }
}
