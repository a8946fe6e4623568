namespace Engine.Media;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty { Scale, ScaleX, ScaleY, Alpha, PositionX, PositionY, Rotation }
