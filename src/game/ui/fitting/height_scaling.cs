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
