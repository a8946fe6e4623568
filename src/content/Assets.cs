namespace Content;

/// <summary>The assets loaded by resource path or bundled in this assembly: fonts, the text table, the animations and the popup templates.</summary>
public static class Assets
{
    public const string LocalizationPath = "localization/data";

    // The faces are the process's: loaded once, by the start-up worker or by the first scene built,
    // whichever comes first; the other waits for that load instead of making a second one.
    static readonly Lazy<bool> FontsLoaded = new(LoadFontsOnce, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void Register()
    {
        LoadFonts();
        Resources.Register(LocalizationPath, new TextAsset("data", ReadText("data.csv") ?? "id,english,russian\n"));
        Animations.UiAnimations.Register();
        // The templates use the animations and the text table.
        Popups.PopupContent.Register();
        // The card game's windows and the quad canvas's shader: carried, not opened by the idle game.
        Carried.TutorialDialogs.Register();
        Carried.CardGameWindows.Register();
        Carried.QuadCanvasShader.Register();
    }

    /// <summary>Loads the bundled faces unless a face is loaded already; safe to call from any thread.</summary>
    public static void LoadFonts() => _ = FontsLoaded.Value;

    static bool LoadFontsOnce()
    {
        if (Engine.Text.Fonts.Regular != null) return true;
        var regular = ReadFont("DejaVuSans.ttf");
        if (regular != null) Engine.Text.Fonts.Load(regular, ReadFont("DejaVuSans-Bold.ttf"));
        else Engine.Platform.Log.Error("content: the bundled font is missing; labels use the built-in face");
        return regular != null;
    }

    static string? ReadText(string fileName)
    {
        var bytes = ReadResource(fileName);
        if (bytes == null) { Engine.Platform.Log.Error($"content: {fileName} is missing"); return null; }
        return System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    static byte[]? ReadResource(string fileName)
    {
        using var stream = OpenResource(fileName);
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // Read where the assembly's image lies in memory, not copied: the faces are about 1.5 MB.
    static Engine.Text.FontBytes? ReadFont(string fileName)
    {
        using var stream = OpenResource(fileName);
        return stream == null ? null : Engine.Text.FontBytes.Read(stream, typeof(MainScene).Assembly);
    }

    static Stream? OpenResource(string fileName)
    {
        var assembly = typeof(MainScene).Assembly;
        var name = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal));
        return name == null ? null : assembly.GetManifestResourceStream(name);
    }
}
