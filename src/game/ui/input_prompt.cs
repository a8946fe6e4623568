namespace vorthex;

/// <summary>
/// A hint that follows what the player uses: <see cref="m_key_hint"/> (the key to press) while
/// the pointer or the keys were used last, <see cref="m_pad_hint"/> (the pad's button, drawn as
/// the pad shows it) once a gamepad is used, and back again when the keys are. It listens to the
/// focus's report of the device; content sets both objects.
/// </summary>
public class input_prompt : Component
{
    public GameObject? m_key_hint;
    public GameObject? m_pad_hint;

    FocusNavigator? m_focus;

    protected override void OnEnable()
    {
        m_focus = GameObject.Host?.GetSystem<FocusNavigator>();
        if (m_focus != null) m_focus.DeviceChanged += show;
        show(m_focus?.LastDevice ?? InputDevice.Pointer);
    }

    protected override void OnDisable()
    {
        if (m_focus != null) m_focus.DeviceChanged -= show;
        m_focus = null;
    }

    void show(InputDevice device)
    {
        bool pad = device == InputDevice.Pad;
        if (m_key_hint != null && m_key_hint.ActiveSelf == pad) m_key_hint.SetActive(!pad);
        if (m_pad_hint != null && m_pad_hint.ActiveSelf != pad) m_pad_hint.SetActive(pad);
    }
}
