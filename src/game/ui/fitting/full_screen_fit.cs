using System.Numerics;

namespace vorthex;

/// <summary>The sizing rule shared by the full-screen picture helpers.</summary>
static class full_screen_fit
{
    /// <summary>Sizes and scales <paramref name="target"/> for its parent; <paramref name="t"/> is the picture's height / width.</summary>
    public static void apply(RectTransform target, float t, float min_ratio, float max_ratio, float base_ratio)
    {
        var parent = target.GameObject.Parent?.Transform.Rect ?? default;
        if (parent.Width <= 0 || parent.Height <= 0 || !(t > 0))
        {
            debug.error("full screen picture on " + target.GameObject.Path + ": parent or picture has no size");
            return;
        }
        float e = Math.Clamp(parent.Height / parent.Width, min_ratio, max_ratio);
        Vector2 size;
        float s;
        if (e > base_ratio)
        {
            size = new Vector2(parent.Height / t, parent.Height);
            s = max_ratio / e;
        }
        else
        {
            size = new Vector2(parent.Width, parent.Width * t);
            s = e / min_ratio;
        }
        target.SizeDelta = size;
        target.LocalScale = new Vector3(s, s, 1);
    }
}
