namespace vorthex;

/// <summary>
/// A bar that fills from its left edge by stretching a child object.
/// Wiring: <c>m_scaling_image</c> is the child that is stretched; the bar's own rectangle sets the full width.
/// </summary>
public class progress_bar : Component
{
    public GameObject m_scaling_image = null!;

    /// <summary>Sets the fill to <paramref name="progress"/> (0..1) of the bar's width, anchored at the left edge.</summary>
    public void set(float progress)
    {
        float w = Transform.Rect.Width;
        var fill = m_scaling_image.Transform;
        fill.SizeDelta = new System.Numerics.Vector2(w * progress, fill.SizeDelta.Y);
        fill.AnchoredPosition = new System.Numerics.Vector2(w * progress / 2 - w / 2, fill.AnchoredPosition.Y);
    }

    public void set(int accumulated, int total) => set(accumulated / MathF.Max(total, 0.0001f));
}
