namespace Engine.UI;

/// <summary>What the player used last: the pointer, the keys or a gamepad. Prompts and the focus ring follow it.</summary>
public enum InputDevice { Pointer, Keys, Pad }
