using System.Numerics;

namespace Engine.UI;

/// <summary>A pointer notification; positions in window pixels, y down.</summary>
public sealed class PointerEvent
{
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;
    public int Button = 1;
    public GameObject? PressTarget;
    public bool Dragging;
}
