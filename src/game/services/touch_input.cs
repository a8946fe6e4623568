namespace vorthex;

/// <summary>
/// Feeds the context's event hub from the primary pointer: a press queues a
/// <see cref="begin_touch_event"/>, a move while pressed a <see cref="touching_event"/>, a release
/// an <see cref="end_touch_event"/>, each at the pointer's position in window pixels (y down).
/// After the late frame callbacks it delivers the queue, so waits on touches end the next frame.
/// <see cref="main"/> attaches it to its host.
/// </summary>
public sealed class touch_input : IHostSystem
{
    bool m_pressed;

    /// <summary>Adds the feed to <paramref name="host"/> unless it has one already.</summary>
    public static void attach(Host host)
    {
        if (host.GetSystem<touch_input>() == null) host.AddSystem(new touch_input());
    }

    public void ProcessInput(Host host, IReadOnlyList<InputEvent> input)
    {
        foreach (var e in input)
        {
            if (e.Kind == InputKind.PointerDown && e.Button == 1)
            {
                m_pressed = true;
                context.current.m_events.add_event(new begin_touch_event(e.Position));
            }
            else if (e.Kind == InputKind.PointerMove && m_pressed)
            {
                context.current.m_events.add_event(new touching_event(e.Position));
            }
            else if (e.Kind == InputKind.PointerUp && e.Button == 1 && m_pressed)
            {
                m_pressed = false;
                context.current.m_events.add_event(new end_touch_event(e.Position));
            }
        }
    }

    public void AfterLateUpdate(Host host) => context.current.m_events.late_update();
}
