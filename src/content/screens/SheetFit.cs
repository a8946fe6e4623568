using System.Numerics;

namespace Content.Screens;

/// <summary>
/// Sizes a screen's window panel inside its screen: as wide as the screen less its margins up to
/// <see cref="MaxWidth"/>, centred; as tall as the screen less its margins, or <see cref="Height"/>
/// when set, and never shorter than <see cref="MinHeight"/>. A panel taller than the screen
/// scrolls in the screen's scroll view, so nothing of it is cut off in a short window.
/// </summary>
public sealed class SheetFit : LayoutGroup
{
    public const float Margin = 20;
    [Authored] float _maxWidth = float.MaxValue, _height, _minHeight;

    public float MaxWidth { get => _maxWidth; set { if (_maxWidth != value) { _maxWidth = value; SetDirty(); } } }
    public float Height { get => _height; set { if (_height != value) { _height = value; SetDirty(); } } }
    public float MinHeight { get => _minHeight; set { if (_minHeight != value) { _minHeight = value; SetDirty(); } } }

    protected override void Arrange()
    {
        var parent = GameObject.Parent?.Transform;
        if (parent == null) return;
        var box = parent.Rect;
        float width = MathF.Min(box.Width - Margin * 2, _maxWidth);
        float height = MathF.Max(_height > 0 ? _height : box.Height - Margin * 2, _minHeight);
        var t = Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1);
        t.Pivot = new Vector2(0.5f, 1);
        t.SizeDelta = new Vector2(width, height);
        t.AnchoredPosition = t.AnchoredPosition with { X = 0 };
    }

    /// <summary>
    /// Makes <paramref name="panel"/> a sheet of its screen <paramref name="root"/>; one with a height
    /// of its own scrolls in the screen when the screen is shorter.
    /// </summary>
    public static SheetFit On(GameObject root, GameObject panel, float maxWidth, float height = 0, float minHeight = 0)
    {
        var fit = panel.AddComponent<SheetFit>();
        (fit.MaxWidth, fit.Height, fit.MinHeight) = (maxWidth, height, minHeight);
        if (height <= 0 && minHeight <= 0) return fit;
        var scroll = root.AddComponent<ScrollView>();
        scroll.Content = panel.Transform;
        scroll.CentreShorter = true;
        return fit;
    }
}
