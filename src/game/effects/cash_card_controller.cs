/*
 * On start, runs a routine that hands the spawn point's world position and the emission multiplier
 * to the shared effects director; a card without a spawn point throws nothing.
 */
using System.Collections;

namespace vorthex;

/// <summary>A cash card: when it starts it throws its arrival particles through the effects director.</summary>
public class cash_card_controller : Component
{
    public float m_cash_effect_spawn_rate = 1000;
    public GameObject? m_arrival_particles_spawn_point;
    public GameObject? m_effect;
    public Label? m_cash_amount;

    protected override void Start() => StartRoutine(spawn_arrival_particles());

    IEnumerator spawn_arrival_particles()
    {
        if (m_arrival_particles_spawn_point != null)
        {
            // The director never clears its static instance when destroyed, so a non-null value
            // may still be dead; hence the IsDestroyed test as well.
            var director = effects.instance;
            var position = m_arrival_particles_spawn_point.get_world_position();
            if (director == null || director.IsDestroyed) debug.warning("cash_card_controller: no effects director in the scene; no arrival particles");
            else if (m_effect != null) director.play(m_effect, position, m_cash_effect_spawn_rate);
            else director.play_cash_screen_effect(position, m_cash_effect_spawn_rate);
        }
        yield return null;
    }
}
