using Engine;

namespace vorthex;

/// <summary>The camera rule of screen fitting: grow with screens taller than the target aspect, never shrink.</summary>
static class height_scaling
{
    /// <summary><paramref name="initial"/> scaled by (height / width) / target when the screen is taller than the target.</summary>
    public static float scaled(float initial, float camera_aspect, float target_aspect)
    {
        float r = 1 / camera_aspect;
        // A camera without a width (r infinite or NaN) keeps its designed size.
        if (!float.IsFinite(r)) return initial;
        return target_aspect < r ? initial * r / target_aspect : initial;
    }
}

/// <summary>
/// On an orthographic camera: on screens taller than <see cref="target_aspect"/> the camera shows
/// more height, so the visible width never falls below its designed value.
/// </summary>
public class height_scaling_camera : Component
{
    public float initial_size = 4;
    public float target_aspect = 1.7777778f;
    public bool apply_on_start_only;

    protected override void Awake() => initial_size = GetComponent<Camera>()!.OrthographicSize;

    protected override void Start()
    {
        if (apply_on_start_only) update();
    }

    protected override void Update()
    {
        if (!apply_on_start_only) update();
    }

    public void update()
    {
        var camera = GetComponent<Camera>()!;
        camera.OrthographicSize = height_scaling.scaled(initial_size, camera.Aspect, target_aspect);
    }
}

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
