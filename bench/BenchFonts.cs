/// <summary>Loads the game's bundled fonts from the source tree, wherever the benchmark runs from.</summary>
static class BenchFonts
{
    public static void Load()
    {
        var dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "src", "content", "fonts"))) dir = Path.GetDirectoryName(dir);
        if (dir != null) Engine.Text.Fonts.LoadFolder(Path.Combine(dir, "src", "content", "fonts"));
    }
}
