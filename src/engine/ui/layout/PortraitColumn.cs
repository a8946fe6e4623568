using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Keeps this object a portrait column inside its parent: the full height, and the parent's width
/// up to <see cref="MaxWidth"/>, centred; so a tall window is filled and a wide one shows a
/// centred column with the parent's backdrop at its sides.
/// </summary>
public sealed class PortraitColumn : LayoutGroup
{
    [Authored] float _maxWidth = 1080;

    public float MaxWidth { get => _maxWidth; set { if (_maxWidth != value) { _maxWidth = value; SetDirty(); } } }

    protected internal override void Arrange()
    {
        var parent = GameObject.Parent?.Transform;
        if (parent == null) return;
        var t = Transform;
        t.AnchorMin = new Vector2(0.5f, 0);
        t.AnchorMax = new Vector2(0.5f, 1);
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = new Vector2(MathF.Min(parent.Rect.Width, _maxWidth), 0);
    }
}
