namespace vorthex;

/// <summary>The same rule as <see cref="height_scaling_camera"/>, applied linearly to the vertical field of view.</summary>
public class height_scaling_perspective_camera : Component
{
    public float initial_size = 4;
    public float target_aspect = 1.7777778f;

    protected override void Awake() => initial_size = GetComponent<Camera>()!.FieldOfView;

    protected override void Update()
    {
        var camera = GetComponent<Camera>()!;
        camera.FieldOfView = height_scaling.scaled(initial_size, camera.Aspect, target_aspect);
    }
}
