using System.Numerics;
using static Content.Rects;

namespace Content.Screens;

/// <summary>
/// Places the disaster screen's parts for the window's shape: the totals, the buy amount
/// selector, the rows' view and the bar of screen buttons. Called by <see cref="WindowShape"/>
/// during the layout stage, before the groups inside the screen run; the rows themselves are laid
/// out by their <see cref="RowGrid"/>. Sizes are canvas units.
/// </summary>
public sealed class MainScreenLayout : Component
{
    public const float Margin = DisasterScreen.Margin;
    /// <summary>The column's totals band and the width the buy amount selector takes beside it.</summary>
    const float TopBar = 226, SelectorWidth = 176;
    /// <summary>The narrow column's totals band and the height of one line of its button grid.</summary>
    const float NarrowTotals = 300, GridLine = 150;
    /// <summary>The landscape side panel: its width, and the heights of its blocks.</summary>
    public const float SideWidth = 640;
    const float SideTotals = 400, SideSelector = 170, SideBar = 400, RowsMaxWidth = 1800;

    public GameObject Totals = null!;
    /// <summary>The atoms and the energy panels.</summary>
    public GameObject[] Panels = [];
    public GameObject Selector = null!;
    public GameObject RowsView = null!;
    public GameObject Rows = null!;
    public GameObject Bar = null!;
    /// <summary>Managers, upgrades, boost, reset, menu.</summary>
    public GameObject[] NavButtons = [];
    /// <summary>Bubbles centred at the bottom of the column (the guide, the notice): in landscape they move over the rows.</summary>
    public GameObject[] OverRows = [];

    ScreenShape _shape = (ScreenShape)(-1);
    Vector2 _size;

    /// <summary>Lays the screen out for a shape and the screen's size; does nothing when neither changed.</summary>
    public void Apply(ScreenShape shape, Vector2 size)
    {
        if (shape == _shape && size == _size) return;
        (_shape, _size) = (shape, size);
        switch (shape)
        {
            case ScreenShape.Column: Column(); break;
            case ScreenShape.NarrowColumn: NarrowColumn(size); break;
            default: Landscape(size); break;
        }
        foreach (var o in OverRows) o.Transform.AnchoredPosition = o.Transform.AnchoredPosition with { X = shape == ScreenShape.Landscape ? _rowsCentre : 0 };
    }

    /// <summary>The rows' centre from the column's centre, in landscape.</summary>
    float _rowsCentre;

    void Column()
    {
        Band(Totals, Margin, TopBar, Margin, Margin + SelectorWidth + 12);
        StackedPanels();
        foreach (var panel in Panels)
        {
            Place(Child(panel, "icon"), new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(16, 0));
            Place(Child(panel, "caption"), new Vector2(0, 0.5f), new Vector2(190, 50), new Vector2(104, 0));
            Fill(Child(panel, "value"), 300, 34, 20, 4);
            Fill(Child(panel, "income"), 300, 4, 20, 73);
        }
        Place(Selector, Vector2.One, new Vector2(SelectorWidth, TopBar), new Vector2(-Margin, -Margin));
        SelectorParts(22, 50, 80, 110, 180, 34);

        Fill(RowsView, Margin, DisasterScreen.BottomBar + Margin * 2, Margin, TopBar + Margin * 2);
        RowsAcross(Margin, Margin);

        DockBar(DisasterScreen.BottomBar);
        for (int i = 0; i < NavButtons.Length; i++)
        {
            Cell(NavButtons[i], new Vector2(i / 5f, 0), new Vector2((i + 1) / 5f, 1), 5, 16, 5, 16);
            NavParts(NavButtons[i], 14, 84, 104);
        }
    }

    /// <summary>The bar of buttons along the window's bottom edge, inside the margin, <paramref name="height"/> tall.</summary>
    void DockBar(float height)
    {
        var bar = Bar.Transform;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.OffsetMin = new Vector2(Margin, Margin);
        bar.OffsetMax = new Vector2(-Margin, Margin + height);
    }

    /// <summary>Totals across the top, each on its own line; the bar's five buttons and the selector in a grid of three by two.</summary>
    void NarrowColumn(Vector2 size)
    {
        Band(Totals, Margin, NarrowTotals, Margin, Margin);
        StackedPanels();
        foreach (var panel in Panels) CompactPanel(panel, 96, tall: false);

        float barHeight = GridLine * 2 + 16;
        Fill(RowsView, Margin, barHeight + Margin * 2, Margin, NarrowTotals + Margin * 2);
        RowsAcross(Margin, Margin);

        DockBar(barHeight);
        ButtonGrid(size.X - Margin * 2, barHeight, selectorInGrid: true);
    }

    /// <summary>The side panel on the left (totals, selector, buttons), the rows to its right; both centred together.</summary>
    void Landscape(Vector2 size)
    {
        float rowsWidth = MathF.Min(size.X - SideWidth - Margin * 3, RowsMaxWidth);
        float left = MathF.Max(Margin, (size.X - SideWidth - Margin - rowsWidth) / 2);

        Box(Totals, left, Margin, SideWidth, SideTotals);
        StackedPanels();
        foreach (var panel in Panels) CompactPanel(panel, 20, tall: true);

        Box(Selector, left, Margin * 2 + SideTotals, SideWidth, SideSelector);
        SelectorParts(12, 44, 56, 70, 128, 34);

        var barTop = Margin * 3 + SideTotals + SideSelector;
        Box(Bar, left, barTop, SideWidth, SideBar);
        ButtonGrid(SideWidth, SideBar, selectorInGrid: false);

        float rowsLeft = left + SideWidth + Margin;
        _rowsCentre = rowsLeft + rowsWidth / 2 - size.X / 2;
        Box(RowsView, rowsLeft, Margin, rowsWidth, size.Y - Margin * 2);
        var rows = Rows.Transform;
        rows.AnchorMin = rows.AnchorMax = new Vector2(0, 1);
        rows.Pivot = new Vector2(0, 1);
        rows.SizeDelta = rows.SizeDelta with { X = rowsWidth };
        rows.AnchoredPosition = rows.AnchoredPosition with { X = rowsLeft };
    }

    /// <summary>The rows' content spans the view's width; its height and its scrolled place are the grid's and the view's.</summary>
    void RowsAcross(float left, float right)
    {
        var rows = Rows.Transform;
        rows.AnchorMin = new Vector2(0, 1);
        rows.AnchorMax = Vector2.One;
        rows.Pivot = new Vector2(0.5f, 1);
        rows.SizeDelta = rows.SizeDelta with { X = -(left + right) };
        rows.AnchoredPosition = rows.AnchoredPosition with { X = (left - right) / 2 };
    }

    void StackedPanels()
    {
        Cell(Panels[0], new Vector2(0, 0.5f), Vector2.One, 0, 6, 0, 0);
        Cell(Panels[1], Vector2.Zero, new Vector2(1, 0.5f), 0, 0, 0, 6);
    }

    /// <summary>A total on three lines: a small icon with the caption, the amount, the income; the amount starts at <paramref name="valueLeft"/>.</summary>
    static void CompactPanel(GameObject panel, float valueLeft, bool tall)
    {
        float icon = tall ? 48 : 40, top = tall ? 12 : 8, below = tall ? 44 : 36;
        Place(Child(panel, "icon"), new Vector2(0, 1), new Vector2(icon, icon), new Vector2(18, -top), new Vector2(0, 1));
        Band(Child(panel, "caption"), top, icon, 30 + icon, 20);
        Fill(Child(panel, "value"), valueLeft, below, 20, top + icon + 2);
        Cell(Child(panel, "income"), Vector2.Zero, new Vector2(1, 0), valueLeft, 4, 20, -below);
    }

    void SelectorParts(float captionTop, float captionHeight, float amountTop, float amountHeight, float keyTop, float keyHeight)
    {
        Band(Child(Selector, "caption"), captionTop, captionHeight, 10, 10);
        Band(Child(Selector, "amount"), amountTop, amountHeight, 10, 10);
        Band(Child(Selector, "key"), keyTop, keyHeight, 10, 10);
        Band(Child(Selector, "pad"), keyTop, MathF.Max(keyHeight, 38), 10, 10);
    }

    /// <summary>The five buttons on two lines of three (the sixth place the selector's, or the last line's two centred).</summary>
    void ButtonGrid(float width, float height, bool selectorInGrid)
    {
        for (int i = 0; i < NavButtons.Length; i++)
        {
            int line = i / 3, column = i % 3;
            float shift = !selectorInGrid && line == 1 ? 0.5f : 0;
            float y0 = line == 0 ? 0.5f : 0, y1 = line == 0 ? 1 : 0.5f;
            Cell(NavButtons[i], new Vector2((column + shift) / 3, y0), new Vector2((column + 1 + shift) / 3, y1), 5, 8, 5, 8);
            float buttonHeight = height / 2 - 16;
            // The icon takes what the caption leaves, up to its designed size.
            float icon = MathF.Min(84, buttonHeight - 46 - 24);
            NavParts(NavButtons[i], (buttonHeight - icon - 46 - 6) / 2, icon, (buttonHeight - icon - 46 - 6) / 2 + icon + 6);
        }
        if (!selectorInGrid) return;
        float cell = width / 3;
        Place(Selector, Vector2.Zero, new Vector2(cell - 10, height / 2 - 16), new Vector2(Margin + 2 * cell + 5, Margin + 8), Vector2.Zero);
        SelectorParts(4, 34, 42, 54, 100, 30);
    }

    static void NavParts(GameObject button, float iconTop, float iconHeight, float captionTop)
    {
        Band(Child(button, "icon"), iconTop, iconHeight);
        Band(Child(button, "caption"), captionTop, 46, 2, 2);
    }

    static GameObject Child(GameObject o, string name) => o.Find(name) ?? throw new InvalidOperationException($"{o.Path} has no {name}");
}
