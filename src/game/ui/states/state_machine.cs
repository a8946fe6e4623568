using System.Collections;

namespace vorthex;

/// <summary>
/// Switches between the top-level scenes. A switch starts the old state's leaving routine and
/// the new state's entering routine side by side on the global runner; a later switch stops the
/// entering routine of the earlier one but lets its leaving routine finish.
/// </summary>
public class state_machine
{
    /// <summary>Base of every state: each routine waits one frame unless a state says more.</summary>
    public class state
    {
        public virtual IEnumerator enter()
        {
            yield return null;
        }

        public virtual IEnumerator exit()
        {
            yield return null;
        }
    }

    public state? m_current_state;
    public state? m_previous_state;
    public coroutine? m_current_enter_coroutine;

    /// <summary>Switches to a new <typeparamref name="T"/>; returns before the routines have run past their first wait.</summary>
    public void go_to<T>() where T : state, new()
    {
        var next = new T();
        debug.log("go_to " + typeof(T).FullName);
        m_current_enter_coroutine?.stop();
        if (m_current_state != null) coroutines.instance.execute(m_current_state.exit());
        m_previous_state = m_current_state;
        m_current_state = next;
        m_current_enter_coroutine = coroutines.instance.execute(next.enter());
    }
}
