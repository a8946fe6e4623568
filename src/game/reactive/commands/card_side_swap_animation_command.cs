using System.Numerics;

namespace commands;

/// <summary>
/// Flips a card: it narrows to nothing at the middle, shows its front picture from then on and
/// ends at twice its height and width.
/// </summary>
public class card_side_swap_animation_command : card_command
{
    public float m_showing_duration;
    public Vector3 m_initial_size;
    public bool m_first_time = true;
    public Texture? m_front_texture;

    public card_side_swap_animation_command(GameObject card, float duration, float showing_duration, Texture? front_texture) : base(card, duration)
    {
        m_showing_duration = showing_duration;
        m_front_texture = front_texture;
    }

    protected override float hold_duration => m_showing_duration;

    protected override void apply(float t)
    {
        var transform = m_card.Transform;
        if (m_first_time)
        {
            m_first_time = false;
            m_initial_size = transform.LocalScale;
        }
        if (t >= 0.5f && m_card.GetComponent<Image>() is { } image) image.Texture = m_front_texture;
        transform.LocalScale = new Vector3((t + 1) * math.abs(2 * t - 1), t + 1, transform.LocalScale.Z);
    }
}
