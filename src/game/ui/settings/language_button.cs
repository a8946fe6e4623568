namespace vorthex;

/// <summary>
/// Opens the catalogue's language popup, with the click sound. Content sets <see cref="m_button"/>
/// and, if the popup belongs on the upper layer, <see cref="m_layer"/>.
/// </summary>
public class language_button : base_controller
{
    public Button? m_button;
    public controllers_holder.layer m_layer = controllers_holder.layer.layer_0;

    bool m_started;

    // Bound from the first start on (the references are set by then) and again whenever shown.
    protected override void Start()
    {
        m_started = true;
        bind();
    }

    protected override void OnEnable()
    {
        if (m_started) bind();
    }

    void bind()
    {
        m_subscriptions.cancel();
        m_button!.on_click(m_subscriptions, open);
    }

    protected override void OnDisable() => m_subscriptions.cancel();

    void open()
    {
        sounder.instance.play_button_click();
        var popup = popups.instance.create<language>(m_layer);
        if (popup == null)
        {
            debug.error("language_button: the popup catalogue has no language template");
            return;
        }
        coroutines.instance.execute(popup.show(null));
    }
}
