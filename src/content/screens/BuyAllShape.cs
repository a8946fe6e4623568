using System.Numerics;
using static Content.Rects;

namespace Content.Screens;

/// <summary>
/// Gives the upgrades screen's energy total its own line in a narrow column, with "Buy all
/// affordable" under it, so a long amount keeps the width it needs; the list starts lower.
/// Beside each other where the column has room; the energy alone, as on the managers screen, once the button is gone.
/// </summary>
public sealed class BuyAllShape : LayoutGroup
{
    const float EnergyTop = 184, EnergyHeight = 96, ButtonWidth = 330, ListTop = 300, NarrowExtra = 96;
    bool? _narrow, _shown;
    GameObject? _button;

    protected override void FitToContent()
    {
        bool narrow = Transform.Canvas?.GetComponent<WindowShape>()?.Shape == ScreenShape.NarrowColumn;
        var button = _button ??= GameObject.Find("energy/buy_all_button")!;
        bool shown = button.ActiveSelf;
        if (narrow == _narrow && shown == _shown) return;
        (_narrow, _shown) = (narrow, shown);
        // Once every upgrade is bought the button is gone, and the energy is laid out as on the managers screen.
        bool ownLine = narrow && shown;
        float extra = ownLine ? NarrowExtra : 0;
        var o = GameObject;
        var total = o.Find("energy")!;
        Band(total, EnergyTop, EnergyHeight + extra, 40, 40);
        var value = total.Find("value")!;
        if (ownLine)
        {
            Band(value, 6, EnergyHeight - 12, 100, 20);
            Place(button, new Vector2(1, 0), new Vector2(ButtonWidth, 84), new Vector2(-6, 6), new Vector2(1, 0));
        }
        else
        {
            Fill(value, 100, 6, shown ? ButtonWidth + 20 : 20, 6);
            Place(button, new Vector2(1, 0.5f), new Vector2(ButtonWidth, 84), new Vector2(-6, 0));
        }
        Fill(o.Find("list")!, 30, 30, 30, ListTop + extra);
    }

    protected override void Arrange() { }
}
