using System.Numerics;

namespace vorthex;

/// <summary>
/// On the UI canvas: on a screen taller than <see cref="target_aspect"/> (height / width) the
/// canvas gets proportionally more reference height, so the width maps as designed and the
/// extra height becomes extra space. Shorter screens keep the designed resolution.
/// </summary>
public class canvas_height_scaler : Component
{
    public Vector2 initial_resolution = new(1, 2048);
    public float target_aspect = 1.7777778f;

    protected override void Awake() => initial_resolution = GetComponent<Canvas>()!.ReferenceResolution;

    protected override void Update()
    {
        if (Screen.Width <= 0 || Screen.Height <= 0) return;
        float r = Screen.Height / (float)Screen.Width;
        GetComponent<Canvas>()!.ReferenceResolution = r > target_aspect
            ? new Vector2(initial_resolution.X, initial_resolution.Y * r / target_aspect)
            : initial_resolution;
    }
}
