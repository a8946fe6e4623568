namespace Content.Animations;

/// <summary>Turns its object steadily, in real time, so the busy sign moves while game time stands still.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = -240;

    protected override void Update() => Transform.LocalRotation = (Transform.LocalRotation + DegreesPerSecond * Time.UnscaledDeltaTime) % 360;
}
