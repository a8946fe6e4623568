namespace vorthex;

/// <summary>An entry of the card game's news list. The content fills its fields; no code reads them.</summary>
public class news_item : Component
{
    public Image? m_picture;
    public Image? m_icon;
    public Label? m_amount;
    public Label? m_message;
    public Label? m_name;
    public Label? m_time;
    public Button? m_profile_button;
}
