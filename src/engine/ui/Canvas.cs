using System.Numerics;
namespace Engine.UI;

/// <summary>Root of a UI tree: scales its children from a reference resolution to the window.</summary>
public sealed class Canvas : Component
{
    /// <summary>The design size (portrait 1080 x 1920, say) that the children are laid out for.</summary>
    public Vector2 ReferenceResolution = new(1080, 1920);
    /// <summary>0 fits the width, 1 the height, between blends (logarithmically) as screen fitting expects.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Higher draws later (on top) and gets pointer events first.</summary>
    public int SortOrder;

    /// <summary>
    /// When set, the scale keeps the whole reference area inside the window: the smaller of the
    /// width and height ratios, so the canvas grows beyond the reference along the other axis
    /// (never shrinks below it); <see cref="MatchWidthOrHeight"/> is then not used.
    /// </summary>
    public bool FitReferenceInside;

    /// <summary>
    /// When set, gives the window pixels per canvas unit for a window's pixel size, in place of the
    /// reference fitting (a layout that picks its own scale from the window's shape, the display's
    /// density and a player's UI scale). Whoever changes what it reads marks the layout dirty.
    /// </summary>
    public Func<int, int, float>? ScaleRule;

    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var backend = GameObjectOrNull?.Host?.Backend;
            return backend == null ? 1 : ComputeScaleFactor(backend.PixelWidth, backend.PixelHeight);
        }
    }

    /// <summary>
    /// Blends the width and height ratios in log space, so that a match of 0.5 on a screen twice
    /// as wide and half as tall as the reference keeps the scale at 1.
    /// </summary>
    internal float ComputeScaleFactor(int width, int height)
    {
        var reference = ReferenceResolution;
        if (width <= 0 || height <= 0) return 1;
        if (ScaleRule != null)
        {
            float ruled = ScaleRule(width, height);
            return float.IsFinite(ruled) && ruled > 0 ? ruled : 1;
        }
        if (!(reference.X > 0) || !(reference.Y > 0)) return 1;
        if (FitReferenceInside) return MathF.Min(width / reference.X, height / reference.Y);
        float match = Math.Clamp(float.IsFinite(MatchWidthOrHeight) ? MatchWidthOrHeight : 0, 0, 1);
        float logW = MathF.Log2(width / reference.X);
        float logH = MathF.Log2(height / reference.Y);
        float scale = MathF.Pow(2, logW + (logH - logW) * match);
        return float.IsFinite(scale) && scale > 0 ? scale : 1;
    }
}
