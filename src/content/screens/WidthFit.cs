namespace Content.Screens;

/// <summary>
/// Keeps an object's authored width where its parent has room for it, and narrows it to a share
/// of the parent's width (less a margin) where it has not, so a window or a bubble designed for
/// the portrait column stays inside a narrower one. Anchors, height and position are kept.
/// </summary>
public sealed class WidthFit : LayoutGroup
{
    [Authored] float _maxWidth, _share = 1, _margin = 40;

    public float MaxWidth { get => _maxWidth; set { if (_maxWidth != value) { _maxWidth = value; SetDirty(); } } }
    /// <summary>The share of the parent's width the object may take (two buttons side by side take half each).</summary>
    public float Share { get => _share; set { if (_share != value) { _share = value; SetDirty(); } } }
    public float Margin { get => _margin; set { if (_margin != value) { _margin = value; SetDirty(); } } }

    protected override void Arrange()
    {
        var parent = GameObject.Parent?.Transform;
        if (parent == null || !(_maxWidth > 0)) return;
        var t = Transform;
        if (t.AnchorMin.X != t.AnchorMax.X) return;
        float width = MathF.Max(0, MathF.Min(_maxWidth, parent.Rect.Width * _share - _margin));
        if (t.SizeDelta.X != width) t.SizeDelta = t.SizeDelta with { X = width };
    }

    /// <summary>Fits <paramref name="o"/>, keeping its current width as the authored one.</summary>
    public static GameObject On(GameObject o, float share = 1, float margin = 40)
    {
        var fit = o.AddComponent<WidthFit>();
        (fit.MaxWidth, fit.Share, fit.Margin) = (o.Transform.SizeDelta.X, share, margin);
        return o;
    }
}
