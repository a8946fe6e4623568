namespace commands;

/// <summary>
/// The frame shared by the card animations: progress runs from 0 to 1 over the duration, the
/// result stays on screen for the showing duration, and the command reports finished on the
/// tick after that time has run out. A card that was destroyed ends the command untouched.
/// </summary>
public abstract class card_command : command
{
    public GameObject m_card;
    public float m_time;
    public float m_duration;
    public bool m_is_finished;

    protected card_command(GameObject card, float duration)
    {
        m_card = card;
        m_duration = duration;
    }

    /// <summary>How long the finished pose stays before the command ends.</summary>
    protected abstract float hold_duration { get; }

    protected abstract void apply(float t);

    public override void tick(float dt)
    {
        if (m_card == null || m_card.IsDestroyed)
        {
            m_is_finished = true;
            return;
        }
        // A zero duration jumps straight to the end pose instead of dividing by zero.
        float t = m_duration > 0 ? math.saturate(m_time / m_duration) : 1;
        apply(t);
        m_is_finished = m_time > m_duration + hold_duration;
        m_time += dt;
    }

    public override bool finished() => m_is_finished;
}
