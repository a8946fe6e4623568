namespace Engine.Media;

/// <summary>A key: the value at a time, reached from the previous key with <see cref="Ease"/>.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);
