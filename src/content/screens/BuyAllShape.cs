using System.Numerics;
using static Content.Rects;

namespace Content.Screens;

/// <summary>
/// Gives the upgrades screen's energy total its own line in a narrow column, with "Buy all
/// affordable" under it, so a long amount keeps the width it needs; the list starts lower.
/// Beside each other where the column has room.
/// </summary>
public sealed class BuyAllShape : LayoutGroup
{
    const float EnergyTop = 184, EnergyHeight = 96, ButtonWidth = 330, ListTop = 300, NarrowExtra = 96;
    bool? _narrow;

    protected override void FitToContent()
    {
        bool narrow = Transform.Canvas?.GetComponent<WindowShape>()?.Shape == ScreenShape.NarrowColumn;
        if (narrow == _narrow) return;
        _narrow = narrow;
        var o = GameObject;
        var total = o.Find("energy")!;
        Band(total, EnergyTop, EnergyHeight + (narrow ? NarrowExtra : 0), 40, 40);
        var value = total.Find("value")!;
        var button = total.Find("buy_all_button")!;
        if (narrow)
        {
            Band(value, 6, EnergyHeight - 12, 100, 20);
            Place(button, new Vector2(1, 0), new Vector2(ButtonWidth, 84), new Vector2(-6, 6), new Vector2(1, 0));
        }
        else
        {
            Fill(value, 100, 6, ButtonWidth + 20, 6);
            Place(button, new Vector2(1, 0.5f), new Vector2(ButtonWidth, 84), new Vector2(-6, 0));
        }
        Fill(o.Find("list")!, 30, 30, 30, ListTop + (narrow ? NarrowExtra : 0));
    }

    protected override void Arrange() { }
}
