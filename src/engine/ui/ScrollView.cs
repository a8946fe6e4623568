using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> (a child laid out inside this rectangle) vertically: the content's
/// top edge sits at the viewport's top plus the scroll offset. The viewport clips its subtree.
/// With <see cref="Viewport"/> set, the content may be this object itself, scrolling within a
/// sibling rectangle that bounds and clips it (so the content keeps its place in the tree).
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    /// <summary>The child whose height holds the entries; its top is moved by scrolling.</summary>
    public RectTransform? Content;
    /// <summary>The rectangle the content scrolls in and is clipped to, a sibling of the content; by default the content's parent.</summary>
    public RectTransform? Viewport;
    /// <summary>Content shorter than the viewport sits in its middle rather than at its top.</summary>
    public bool CentreShorter;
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

    RectTransform ViewportOf(RectTransform content) => Viewport ?? content.GameObject.Parent?.Transform ?? Transform;

    /// <summary>What the subtree is clipped to and hit only inside of.</summary>
    internal RectTransform ClipTransform => Viewport ?? Transform;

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
        var c = Content;
        var parent = c.GameObject.Parent?.Transform;
        if (parent == null) return;
        var parentRect = parent.Rect;
        float viewportTop = parentRect.Y + parentRect.Height;
        if (Viewport != null && Viewport != parent)
        {
            // The viewport's top edge in the content's parent's units (the two are siblings).
            var v = Viewport.Rect;
            if (!parent.ScreenPointToLocal(Viewport.TransformPoint(new Vector2(v.X, v.Y + v.Height)), out var top)) return;
            viewportTop = top.Y;
        }
        if (CentreShorter)
        {
            float viewportHeight = ViewportOf(c).Rect.Height, slack = viewportHeight - c.Rect.Height;
            if (slack > 0) viewportTop -= slack / 2;
        }
        float anchorY = c.AnchorMin.Y + (c.AnchorMax.Y - c.AnchorMin.Y) * c.Pivot.Y;
        float pivotBase = parentRect.Y + parentRect.Height * anchorY;
        float contentTopAbovePivot = c.Rect.Y + c.Rect.Height;
        float y = viewportTop + _offset - contentTopAbovePivot - pivotBase;
        if (MathF.Abs(c.AnchoredPosition.Y - y) > 1e-4f) c.AnchoredPosition = new Vector2(c.AnchoredPosition.X, y);
    }
}
