using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Keeps this object centred on its parent at <see cref="AspectRatio"/> (width / height), as small
/// as it can be while covering the whole parent: the longer way overhangs the parent's edges
/// equally, so a picture laid out in it is never stretched and never leaves a gap.
/// </summary>
public sealed class CoverParent : LayoutGroup
{
    [Authored] float _aspectRatio = 1;

    public float AspectRatio { get => _aspectRatio; set { if (_aspectRatio != value) { _aspectRatio = value; SetDirty(); } } }

    protected internal override void Arrange()
    {
        var parent = GameObject.Parent?.Transform;
        if (parent == null) return;
        var box = parent.Rect;
        float aspect = _aspectRatio;
        if (box.Width <= 0 || box.Height <= 0 || !(aspect > 0) || !float.IsFinite(aspect)) return;
        var size = box.Width / box.Height > aspect ? new Vector2(box.Width, box.Width / aspect) : new Vector2(box.Height * aspect, box.Height);
        var t = Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = size;
    }
}
