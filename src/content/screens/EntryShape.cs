using System.Numerics;
using static Content.Rects;

namespace Content.Screens;

/// <summary>
/// Places a managers or upgrades entry's parts: the icon, the texts beside it and the buy button
/// on the right; or, in a narrow column, the buy button under the texts, so the price keeps the
/// width its longest amount needs. Sets the entry's height before its list stacks it.
/// </summary>
public sealed class EntryShape : LayoutGroup
{
    public const float Height = 176, CompactHeight = 316;
    const float BuyWidth = 380, TextRight = BuyWidth + 16 + 16, TextLeft = 184, CompactTextLeft = 150;

    bool? _compact;

    protected override void FitToContent()
    {
        var shape = Transform.Canvas?.GetComponent<WindowShape>();
        bool compact = shape != null && shape.Shape == ScreenShape.NarrowColumn;
        if (compact == _compact) return;
        _compact = compact;
        var t = Transform;
        t.SizeDelta = new Vector2(0, compact ? CompactHeight : Height);
        var o = GameObject;
        if (compact)
        {
            Place(o.Find("icon_disc")!, new Vector2(0, 1), new Vector2(120, 120), new Vector2(14, -16), new Vector2(0, 1));
            Band(o.Find("name")!, 16, 56, CompactTextLeft, 16);
            Band(o.Find("description")!, 76, 80, CompactTextLeft, 16);
            Cell(o.Find("buy_button")!, Vector2.Zero, new Vector2(1, 0), CompactTextLeft, 14, 16, -164);
        }
        else
        {
            Place(o.Find("icon_disc")!, new Vector2(0, 0.5f), new Vector2(150, 150), new Vector2(14, 0));
            Band(o.Find("name")!, 20, 56, TextLeft, TextRight);
            Band(o.Find("description")!, 80, 76, TextLeft, TextRight);
            Place(o.Find("buy_button")!, new Vector2(1, 0.5f), new Vector2(BuyWidth, 150), new Vector2(-16, 0));
        }
    }

    protected override void Arrange() { }
}
