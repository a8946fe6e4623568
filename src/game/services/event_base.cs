using System.Numerics;

namespace vorthex;

/// <summary>Base of every input event that the context's hub delivers.</summary>
public class event_base { }

/// <summary>A touch (or mouse press) began at <see cref="position"/>.</summary>
public class begin_touch_event : event_base
{
    public Vector2 position;
    public begin_touch_event(Vector2 position) => this.position = position;
}

/// <summary>A touch moved to <see cref="position"/>.</summary>
public class touching_event : event_base
{
    public Vector2 position;
    public touching_event(Vector2 position) => this.position = position;
}

/// <summary>A touch ended at <see cref="position"/>.</summary>
public class end_touch_event : event_base
{
    public Vector2 position;
    public end_touch_event(Vector2 position) => this.position = position;
}
