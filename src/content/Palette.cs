namespace Content;

/// <summary>The colours of the game: what each one means is in its name.</summary>
public static class Palette
{
    public static readonly Color SpaceTop = new(0.02f, 0.03f, 0.09f);
    public static readonly Color SpaceBottom = new(0.15f, 0.05f, 0.25f);
    public static readonly Color Panel = new(0.19f, 0.17f, 0.45f, 0.62f);
    public static readonly Color PanelDeep = new(0.10f, 0.09f, 0.27f, 0.78f);
    public static readonly Color Window = new(0.11f, 0.10f, 0.28f, 0.97f);
    public static readonly Color PanelEdge = new(0.62f, 0.58f, 1f, 0.55f);
    public static readonly Color Text = new(0.93f, 0.92f, 1f);
    /// <summary>Captions and hints: dimmer than <see cref="Text"/>, still 4.5:1 or more on a button's face.</summary>
    public static readonly Color TextDim = new(0.78f, 0.76f, 0.94f);
    public static readonly Color Atoms = new(0.33f, 0.89f, 1f);
    public static readonly Color Energy = new(1f, 0.75f, 0.24f);
    public static readonly Color Locked = new(0.55f, 0.55f, 0.62f);
    public static readonly Color ButtonNeutral = new(0.40f, 0.36f, 0.82f);
    public static readonly Color Dim = new(0.01f, 0.01f, 0.04f);

    /// <summary>One accent per disaster, in catalogue order: violet, teal, blue, magenta, orange-red, gold.</summary>
    public static readonly Color[] Accents =
    [
        new(0.64f, 0.40f, 1f),
        new(0.16f, 0.85f, 0.76f),
        new(0.30f, 0.55f, 1f),
        new(0.98f, 0.36f, 0.80f),
        new(1f, 0.42f, 0.22f),
        new(1f, 0.82f, 0.28f),
    ];

    public static Color Accent(int index) => Accents[((index % Accents.Length) + Accents.Length) % Accents.Length];

    /// <summary>The colour mixed toward its own grey: the look of something not yet owned.</summary>
    public static Color Desaturate(Color c, float amount = 0.75f)
    {
        float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return Color.Lerp(c, new Color(grey, grey, grey, c.A), amount);
    }

    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);
    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);
}
