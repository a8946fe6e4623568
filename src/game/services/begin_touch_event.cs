using System.Numerics;

namespace vorthex;

/// <summary>A touch (or mouse press) began at <see cref="position"/>.</summary>
public class begin_touch_event : event_base
{
    public Vector2 position;
    public begin_touch_event(Vector2 position) => this.position = position;
}
