namespace vorthex;

/// <summary>
/// The dimming background behind a popup. Its object covers the screen behind the popup's
/// window, so a touch outside the window lands here. A press followed by a release without a
/// drag is a tap and raises <see cref="m_on_click"/>; the popup closes itself on it.
/// Content sets <see cref="m_image"/> (the full-screen image whose alpha is faded).
/// </summary>
public class background_controller : base_controller, IPointerHandler
{
    public Image? m_image;
    public float m_maximum_fade = 0.75f;
    [NotAuthored] public bool m_is_down;

    public event Action? m_on_click;

    /// <summary>Listens to taps until <paramref name="subscriptions"/> is cancelled or paused.</summary>
    public void subscribe(subscriptions subscriptions, Action on_click)
    {
        subscriptions.add(new subscription(() => m_on_click += on_click, () => m_on_click -= on_click));
    }

    /// <summary>Listens to taps for good.</summary>
    public void listen(Action on_click) => m_on_click += on_click;

    public void OnPointerDown(PointerEvent e) => m_is_down = true;

    public void OnPointerUp(PointerEvent e)
    {
        bool tap = m_is_down && !e.Dragging;
        m_is_down = false;
        if (tap) m_on_click?.Invoke();
    }

    public void OnBeginDrag(PointerEvent e) => m_is_down = false;
}
