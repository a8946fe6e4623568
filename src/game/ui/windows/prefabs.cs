namespace vorthex;

/// <summary>Holds the loading indicator's template; nothing reads it yet.</summary>
public class prefabs : Component
{
    public base_controller? m_loading_indicator;
}
