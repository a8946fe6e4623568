namespace vorthex;

/// <summary>A state that remembers another one, to go back to.</summary>
public class history_state : state_machine.state
{
    public state_machine.state? m_saved_state;
}
