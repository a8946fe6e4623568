using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> (a child laid out inside this rectangle) vertically: the content's
/// top edge sits at the viewport's top plus the scroll offset. The viewport clips its subtree.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    /// <summary>The child whose height holds the entries; its top is moved by scrolling.</summary>
    public RectTransform? Content;
    public float WheelStep = 120;
    float _offset;

    /// <summary>Scrolled distance in canvas units, 0 at the top.</summary>
    public float Offset => _offset;

    /// <summary>0 is the top, 1 the bottom.</summary>
    public float NormalizedPosition
    {
        get { float range = ScrollRange(); return range > 0 ? Math.Clamp(_offset / range, 0, 1) : 0; }
        set { _offset = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1) * ScrollRange(); Apply(); }
    }

    /// <summary>How far the content reaches beyond the viewport.</summary>
    public float ScrollRange()
    {
        if (Content == null) return 0;
        var viewport = ViewportOf(Content);
        return Math.Max(0, Content.Rect.Height - viewport.Rect.Height);
    }

    RectTransform ViewportOf(RectTransform content) => content.GameObject.Parent?.Transform ?? Transform;

    public void ScrollBy(float units)
    {
        _offset += units;
        Apply();
    }

    internal void OnWheel(float delta) => ScrollBy(-delta * WheelStep);

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        float scale = Transform.Canvas?.ScaleFactor ?? 1;
        ScrollBy(-e.Delta.Y / scale); // window pixels run down, canvas units up
    }

    /// <summary>Clamps the offset and places the content; a no-op when nothing moved.</summary>
    internal void Apply()
    {
        if (Content == null || Content.IsDestroyed) return;
        _offset = Math.Clamp(_offset, 0, ScrollRange());
        var viewport = ViewportOf(Content).Rect;
        var c = Content;
        float anchorY = c.AnchorMin.Y + (c.AnchorMax.Y - c.AnchorMin.Y) * c.Pivot.Y;
        float pivotBase = viewport.Y + viewport.Height * anchorY;
        float contentTopAbovePivot = c.Rect.Y + c.Rect.Height;
        float y = viewport.Y + viewport.Height + _offset - contentTopAbovePivot - pivotBase;
        if (MathF.Abs(c.AnchoredPosition.Y - y) > 1e-4f) c.AnchoredPosition = new Vector2(c.AnchoredPosition.X, y);
    }
}
