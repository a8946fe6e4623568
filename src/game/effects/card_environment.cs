namespace vorthex;

/// <summary>Marks the surroundings of the cards; it has no behaviour.</summary>
public class card_environment : Component
{
}
