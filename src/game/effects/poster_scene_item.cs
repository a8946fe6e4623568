namespace vorthex;

/// <summary>A movie poster drawn normally, or greyed out behind a filter with a lock.</summary>
public class poster_scene_item : Component
{
    public desaturate_material? m_desaturate_material;
    public Image? m_picture;
    public GameObject? m_filter;
    public GameObject? m_lock;

    // The picture as authored, remembered while the grey copy is shown.
    Texture? m_normal_picture;
    bool m_greyed;

    public void enable(bool value)
    {
        if (m_picture != null)
        {
            if (!m_greyed) m_normal_picture = m_picture.Texture;
            bool grey = !value && m_desaturate_material != null && m_normal_picture != null;
            m_picture.Texture = grey ? m_desaturate_material!.apply(m_normal_picture!) : m_normal_picture;
            m_greyed = grey;
        }
        m_filter?.SetActive(!value);
        m_lock?.SetActive(!value);
    }
}
