/*
 * Drives touch_input with pointer input injected into the headless backend and records, as text,
 * the events that reach the hub of the host's context. A frame takes the injected input, turns the
 * primary button's presses, drags and releases into touch events, and delivers them before it
 * ends. Tests therefore inject first, then run a frame, then compare.
 */
using System.Collections;
using System.Numerics;
using vorthex;

namespace Game.Tests.Services;

public class touch_input_tests : IDisposable
{
    readonly HeadlessBackend _backend = new();
    readonly Host _host;
    readonly List<string> _seen = new();
    readonly subscriptions _subs = new();

    public touch_input_tests()
    {
        _host = new Host(_backend);
        touch_input.attach(_host);
        touch_input.attach(_host);   // a second attach adds nothing
        context.current.m_events.on_event.subscribe(_subs, e => _seen.Add(Describe(e)));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Kind and position in one string let a single comparison check order, type and place; an
    /// event of another type would show up as "other".
    /// </summary>
    static string Describe(event_base e) => e switch
    {
        begin_touch_event b => $"begin {b.position.X},{b.position.Y}",
        touching_event t => $"move {t.position.X},{t.position.Y}",
        end_touch_event d => $"end {d.position.X},{d.position.Y}",
        _ => "other",
    };

    /// <summary>
    /// Button 1 is the primary one and the default; a test passes another number for presses that
    /// must be ignored.
    /// </summary>
    void Inject(InputKind kind, float x, float y, int button = 1) => _backend.Inject(new InputEvent(kind, new Vector2(x, y), button));

    [Fact]
    public void primary_presses_moves_and_releases_become_touches_delivered_in_the_same_frame()
    {
        Inject(InputKind.PointerMove, 1, 1);          // hovering is no touch
        Inject(InputKind.PointerDown, 10, 20);
        Inject(InputKind.PointerMove, 15, 25);
        Inject(InputKind.PointerUp, 16, 26);
        // The touch ended with the release above, so this move is hovering again and adds no
        // event.
        Inject(InputKind.PointerMove, 30, 30);
        Inject(InputKind.PointerDown, 5, 5, button: 3);  // other buttons are no touch
        Inject(InputKind.PointerUp, 5, 5, button: 3);
        _host.RunFrame(1 / 60f);

        Assert.Equal(["begin 10,20", "move 15,25", "end 16,26"], _seen);
        // The constructor attached twice, yet the host holds one system; a second would have
        // doubled the events.
        Assert.Single(_host.Systems.OfType<touch_input>());
        Assert.Empty(context.current.m_events.m_events);
    }

    sealed class Waiter : Component
    {
        public bool done;
        public IEnumerator Run()
        {
            yield return events.wait<end_touch_event>();
            done = true;
        }
    }

    [Fact]
    public void a_routine_waiting_for_the_end_of_a_touch_resumes_the_frame_after_it()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Run());

        Inject(InputKind.PointerDown, 1, 1);
        _host.RunFrame(1 / 60f);
        Inject(InputKind.PointerUp, 1, 1);
        // The end is delivered in this frame, but too late for the routine to resume in it, so
        // done turns true only after one more frame.
        _host.RunFrame(1 / 60f);
        Assert.False(waiter.done);

        _host.RunFrame(1 / 60f);
        Assert.True(waiter.done);
    }
}
