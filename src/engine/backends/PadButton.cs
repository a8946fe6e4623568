namespace Engine.Backends;

/// <summary>A gamepad's buttons by their place: South is A on most pads, East B, West X, North Y.</summary>
public enum PadButton
{
    None, South, East, West, North, Back, Start, LeftShoulder, RightShoulder,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
