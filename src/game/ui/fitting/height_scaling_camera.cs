namespace vorthex;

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
