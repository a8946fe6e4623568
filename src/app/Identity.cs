namespace App;

/// <summary>The game as the engine is told about it: its window's title and sizes, its data folder's name.</summary>
static class Identity
{
    /// <summary>A portrait column of 540 × 960 at first; below 360 × 640 the column's texts would fall under a readable size.</summary>
    public static readonly AppIdentity Value = new(Title: "vorthex", DataFolderName: "vorthex", FirstWidth: 540, FirstHeight: 960, MinimumWidth: 360, MinimumHeight: 640);
}
