namespace vorthex;

/// <summary>Marks the cash particles of a card; it has no behaviour.</summary>
public class cash_particles_controller : Component
{
}
