using System.Numerics;

namespace Content.Screens;

/// <summary>
/// Lays the disaster rows out in its own width: in two columns (the first three rows on the left)
/// when two side-by-side rows fit, otherwise one under the other, each on two lines when even one
/// row is too narrow for its texts beside its buttons. Its own height follows the rows, so the
/// scroll view around it knows how far it reaches.
/// </summary>
public sealed class RowGrid : LayoutGroup
{
    public const float Gap = 12;

    protected override void Arrange()
    {
        float width = Transform.Rect.Width;
        if (!(width > 0)) return;
        int columns = width >= DisasterRow.WideWidth * 2 + Gap ? 2 : 1;
        float cell = (width - Gap * (columns - 1)) / columns;
        bool compact = cell < DisasterRow.WideWidth;
        float rowHeight = compact ? DisasterRow.CompactHeight : DisasterRow.Height;

        var children = GameObject.Children;
        int shown = 0;
        foreach (var child in children) if (child.ActiveSelf) shown++;
        int perColumn = Math.Max(1, (shown + columns - 1) / columns);
        int at = 0;
        foreach (var child in children)
        {
            // The template takes the shape too, so a row cloned from it later starts right.
            DisasterRow.Arrange(child, compact);
            if (!child.ActiveSelf) continue;
            int column = at / perColumn, line = at % perColumn;
            at++;
            var t = child.Transform;
            t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0, 1);
            t.SizeDelta = new Vector2(cell, rowHeight);
            t.AnchoredPosition = new Vector2(column * (cell + Gap), -line * (rowHeight + Gap));
        }
        float height = shown == 0 ? 0 : perColumn * rowHeight + (perColumn - 1) * Gap;
        var own = Transform;
        if (own.SizeDelta.Y != height) own.SizeDelta = own.SizeDelta with { Y = height };
    }
}
