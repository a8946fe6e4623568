namespace Engine.Text;

/// <summary>
/// The bundled font faces (TTF bytes) that pictures and labels use. Content loads them at
/// start-up; until then a built-in face is used and a warning is logged once.
/// </summary>
public static class Fonts
{
    public static byte[]? Regular { get; private set; }
    public static byte[]? Bold { get; private set; }
    /// <summary>Bumped on every load, so rasterised glyphs are made again.</summary>
    public static int Version { get; private set; }

    public static void Load(byte[] regular, byte[]? bold = null)
    {
        ArgumentNullException.ThrowIfNull(regular);
        Regular = regular;
        Bold = bold ?? regular;
        Version++;
    }

    /// <summary>Loads DejaVuSans.ttf and DejaVuSans-Bold.ttf from a folder.</summary>
    public static void LoadFolder(string folder)
    {
        var regular = File.ReadAllBytes(System.IO.Path.Combine(folder, "DejaVuSans.ttf"));
        var boldPath = System.IO.Path.Combine(folder, "DejaVuSans-Bold.ttf");
        Load(regular, File.Exists(boldPath) ? File.ReadAllBytes(boldPath) : null);
    }
}
