using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Lines up the active children along one axis from the start edge (the top, or the left), each
/// keeping its own length along the axis and stretched across the other, with
/// <see cref="Spacing"/> between them and <see cref="Padding"/> before the first and after the
/// last. With <see cref="FitContent"/> the stack's own length grows or shrinks to hold them (the
/// content of a scroll view). Inactive children take no room.
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    [Authored] float _spacing = 12;
    [Authored] float _padding;
    [Authored] bool _fitContent;

    public float Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetDirty(); } } }
    public float Padding { get => _padding; set { if (_padding != value) { _padding = value; SetDirty(); } } }
    public bool FitContent { get => _fitContent; set { if (_fitContent != value) { _fitContent = value; SetDirty(); } } }

    /// <summary>0 lines the children up downwards, from the top; 1 rightwards, from the left.</summary>
    private protected abstract int Axis { get; }

    protected internal override void FitToContent()
    {
        if (!_fitContent) return;
        int axis = Axis;
        float length = _padding;
        int shown = 0;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf) continue;
            length += Along(children[i].Transform.SizeDelta, axis) + (shown++ > 0 ? _spacing : 0);
        }
        length = MathF.Max(0, length + _padding);
        var own = Transform;
        if (Along(own.SizeDelta, axis) != length) own.SizeDelta = With(own.SizeDelta, axis, length);
    }

    protected internal override void Arrange()
    {
        int axis = Axis;
        // Vertical: anchored to the top edge, stretched across; horizontal: to the left edge.
        var anchorMin = axis == 0 ? new Vector2(0, 1) : new Vector2(0, 0);
        var anchorMax = axis == 0 ? new Vector2(1, 1) : new Vector2(0, 1);
        var pivot = axis == 0 ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        float sign = axis == 0 ? -1 : 1;
        float at = _padding;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var t = child.Transform;
            t.AnchorMin = anchorMin;
            t.AnchorMax = anchorMax;
            t.Pivot = pivot;
            t.AnchoredPosition = axis == 0 ? new Vector2(0, sign * at) : new Vector2(sign * at, 0);
            at += Along(t.SizeDelta, axis) + _spacing;
        }
    }

    static float Along(Vector2 v, int axis) => axis == 0 ? v.Y : v.X;
    static Vector2 With(Vector2 v, int axis, float length) => axis == 0 ? v with { Y = length } : v with { X = length };
}
