using System.Numerics;

namespace vorthex;

/// <summary>A touch ended at <see cref="position"/>.</summary>
public class end_touch_event : event_base
{
    public Vector2 position;
    public end_touch_event(Vector2 position) => this.position = position;
}
