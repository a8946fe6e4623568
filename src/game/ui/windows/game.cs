namespace vorthex;

/// <summary>A card-game record; it carries no data.</summary>
public class game
{
}
