namespace Engine.Text;

/// <summary>
/// The bundled font faces (TTF files) that pictures and labels use. Content loads them at
/// start-up; until then a built-in face is used and a warning is logged once. They are the
/// process's, not a host's: pictures are painted on workers before any host exists, and every
/// host draws with the same faces.
/// </summary>
public static class Fonts
{
    /// <summary>One load: both faces and its number, replaced whole so a reader on another thread never sees half a load.</summary>
    public sealed record Faces(FontBytes? Regular, FontBytes? Bold, int Version);

    static Faces _current = new(null, null, 0);
    static readonly object Gate = new();

    public static Faces Current => Volatile.Read(ref _current);
    public static FontBytes? Regular => Current.Regular;
    public static FontBytes? Bold => Current.Bold;
    /// <summary>Bumped on every load, so rasterised glyphs are made again.</summary>
    public static int Version => Current.Version;

    // Every face ever loaded stays: a typeface made from an earlier load may still be drawing on a worker.
    static readonly List<FontBytes> Loaded = new();

    public static void Load(byte[] regular, byte[]? bold = null)
    {
        ArgumentNullException.ThrowIfNull(regular);
        Load(FontBytes.Copy(regular), bold == null ? null : FontBytes.Copy(bold));
    }

    public static void Load(FontBytes regular, FontBytes? bold = null)
    {
        ArgumentNullException.ThrowIfNull(regular);
        lock (Gate)
        {
            Loaded.Add(regular);
            if (bold != null) Loaded.Add(bold);
            Volatile.Write(ref _current, new Faces(regular, bold ?? regular, _current.Version + 1));
        }
    }

    /// <summary>Loads DejaVuSans.ttf and DejaVuSans-Bold.ttf from a folder.</summary>
    public static void LoadFolder(string folder)
    {
        var regular = File.ReadAllBytes(System.IO.Path.Combine(folder, "DejaVuSans.ttf"));
        var boldPath = System.IO.Path.Combine(folder, "DejaVuSans-Bold.ttf");
        Load(regular, File.Exists(boldPath) ? File.ReadAllBytes(boldPath) : null);
    }
}
