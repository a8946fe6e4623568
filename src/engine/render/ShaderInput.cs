using System.Numerics;

namespace Engine.Render;

/// <summary>What a shader's vertex program sees for one draw.</summary>
public readonly ref struct ShaderInput
{
    public Mesh Mesh { get; init; }
    public ShaderProperties Properties { get; init; }
    public Camera? Camera { get; init; }
    public Matrix4x4 Transform { get; init; }
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }

    /// <summary>A mesh position through the transform and the camera to window pixels (the position as pixels without a camera).</summary>
    public Vector2 ToPixels(Vector3 position)
    {
        var world = Vector3.Transform(position, Transform);
        if (Camera == null) return new Vector2(world.X, world.Y);
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
