using System.Numerics;

namespace commands;

/// <summary>Scales a card from the scale it had when the command was made to a target scale.</summary>
public class card_size_animation_command : card_command
{
    public Vector3 m_sourceScale;
    public Vector3 m_targetScale;

    public card_size_animation_command(GameObject card, Vector3 target, float duration) : base(card, duration)
    {
        m_sourceScale = card.Transform.LocalScale;
        m_targetScale = target;
    }

    protected override float hold_duration => 0;

    protected override void apply(float t) => m_card.Transform.LocalScale = m_sourceScale + (m_targetScale - m_sourceScale) * t;
}
