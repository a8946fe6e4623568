using System.Numerics;

namespace vorthex;

/// <summary>A touch moved to <see cref="position"/>.</summary>
public class touching_event : event_base
{
    public Vector2 position;
    public touching_event(Vector2 position) => this.position = position;
}
