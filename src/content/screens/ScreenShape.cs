namespace Content.Screens;

/// <summary>How the window's canvas is laid out, chosen from its shape and its size in canvas units.</summary>
public enum ScreenShape
{
    /// <summary>The portrait column at its designed width: totals above the rows, the five screen buttons in a bar below.</summary>
    Column,
    /// <summary>A column narrower than designed: rows on two lines each, the totals across, the bar's buttons and the buy amount in a grid.</summary>
    NarrowColumn,
    /// <summary>Across a wide window: the totals, the buy amount and the screen buttons in a side panel, the rows beside it.</summary>
    Landscape,
}
