namespace vorthex;

/// <summary>Authored settings of the card game around the idle game; it has no fields.</summary>
public class games_setup
{
}
