namespace vorthex;

/// <summary>
/// Sits on a full-screen object over everything during a guided step and lets a click through
/// only when it lands on <see cref="m_acceptable_object"/> itself (a child of it does not count);
/// other clicks are swallowed. With filtering off every click goes to the acceptable object.
/// A click let through reaches the first object at or above the acceptable one that takes
/// pointer notifications.
/// </summary>
public class click_filter_helper : Component, IPointerHandler
{
    public GameObject? m_acceptable_object;
    public Action? m_on_clicked;
    [NotAuthored] public bool m_was_on_acceptable;
    public bool m_do_filtering = true;
    [NotAuthored] public bool m_request_remove;

    public void OnPointerClick(PointerEvent e)
    {
        if (!m_do_filtering)
        {
            pass_on(e);
            return;
        }
        if (!test_pointer_event_data(e)) return;
        pass_on(e);
        m_on_clicked?.Invoke();
    }

    /// <summary>Whether the acceptable object itself is among all the UI objects under the pointer.</summary>
    public bool test_pointer_event_data(PointerEvent e)
    {
        if (m_acceptable_object == null || GameObject.Host is not { } host) return false;
        return ui_raycast.all(host, e.Position).Contains(m_acceptable_object);
    }

    void pass_on(PointerEvent e)
    {
        for (var o = m_acceptable_object; o != null; o = o.Parent)
        {
            // Reaching the filter's own object would hand the click back to this filter.
            if (o == GameObject) return;
            var handlers = o.Components.Where(c => c is IPointerHandler && c.IsActiveAndEnabled).ToList();
            if (handlers.Count == 0) continue;
            foreach (var h in handlers) ((IPointerHandler)h).OnPointerClick(e);
            return;
        }
    }
}
