namespace vorthex;

/// <summary>A tap detector: a press followed by a release without a drag in between runs <see cref="on_click"/>.</summary>
public class click_proxy : Component, IPointerHandler
{
    public Action? on_click;
    [NotAuthored] public bool m_is_down;

    public void OnPointerDown(PointerEvent e) => m_is_down = true;

    public void OnPointerUp(PointerEvent e)
    {
        if (m_is_down && !e.Dragging) on_click?.Invoke();
        m_is_down = false;
    }
}
