namespace vorthex;

/// <summary>Marks a card object; it has no behaviour.</summary>
public class card : Component
{
}
