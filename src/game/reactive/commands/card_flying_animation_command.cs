/*
 * Blends a card's local XY position and rotation linearly by t, from the pose found on the first
 * apply to m_dest_position and a random tilt.
 */
using System.Numerics;

namespace commands;

/// <summary>Moves a card in its plane to a destination, turning it to a small random tilt on the way.</summary>
public class card_flying_animation_command : card_command
{
    public bool m_first_time = true;
    public float m_dst_rotation = 45;
    public float m_src_rotation;
    public float m_angle_dispersion = 10;
    public Vector2 m_start_position;
    public Vector3 m_dest_position;
    public float m_showing_duration;

    public card_flying_animation_command(GameObject card, Vector3 dest, float duration, float showing_duration) : base(card, duration)
    {
        m_dest_position = dest;
        m_showing_duration = showing_duration;
    }

    protected override float hold_duration => m_showing_duration;

    protected override void apply(float t)
    {
        var transform = m_card.Transform;
        // The start pose is read here, not in the constructor, so moves made between construction
        // and the first apply are respected.
        if (m_first_time)
        {
            m_first_time = false;
            m_dst_rotation = helpers.random(-m_angle_dispersion, m_angle_dispersion);
            m_start_position = math.vector2_xy(transform.LocalPosition);
            // Brings the angle into 0 to 360, since % keeps the sign: -90 stays -90, then +360
            // gives 270.
            m_src_rotation = (transform.LocalRotation % 360 + 360) % 360;
        }
        var position = m_start_position + (math.vector2_xy(m_dest_position) - m_start_position) * t;
        // Z stays the card's own; m_dest_position.Z is ignored.
        transform.LocalPosition = new Vector3(position, transform.LocalPosition.Z);
        transform.LocalRotation = m_src_rotation + t * (m_dst_rotation - m_src_rotation);
    }
}
