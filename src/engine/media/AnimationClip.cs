/*
 * Groups curves under one Length, by which Animator loops or moves on.
 */
namespace Engine.Media;

public sealed class AnimationClip(string name, float length, params AnimationCurve[] curves)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public AnimationCurve[] Curves { get; } = curves;
}
