namespace App;

/// <summary>The game as the engine is told about it: its window's title and sizes, its data folder's name.</summary>
static class Identity
{
    /// <summary>
    /// A landscape window of 1280 × 800 at first (fitted to the display and its content scale);
    /// below 360 × 480 the narrowest layout could not keep its texts at a readable size.
    /// </summary>
    public static readonly AppIdentity Value = new(Title: "vorthex", DataFolderName: "vorthex", FirstWidth: 1280, FirstHeight: 800, MinimumWidth: 360, MinimumHeight: 480);
}
