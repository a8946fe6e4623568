namespace vorthex;

/// <summary>One entry of the revenge list; the content fills its fields.</summary>
public class revenge_item : Component
{
    public Image? m_picture;
    public Label? m_name;
    public Button? m_button;
}
