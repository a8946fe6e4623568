using Content.Pictures;
using vorthex;

namespace Content;

/// <summary>
/// What the scene's first build and first frame need and worker threads can do while the window
/// opens: the pictures are painted; the fonts are loaded and the rasteriser's text path readied;
/// and the save and table readers are used once on a throw-away text, so that their types are
/// loaded and their member lists made before the scene reads the real files; the sound player's
/// clips are described (not made) for the window's stream.
/// </summary>
public static class StartupWarmup
{
    // The characters the game's two languages write with: printable ASCII and the Cyrillic letters.
    static readonly string TextSample = string.Concat(
        Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0x410, 0x40)).Append(0x401).Append(0x451).Select(c => (char)c));

    public static void Begin()
    {
        Art.PaintAhead();
        Task.Run(() => HeadStart("text", () =>
        {
            Assets.LoadFonts();
            Engine.Backends.TextRasterWarmup.Run(TextSample);
        }));
        Task.Run(() => HeadStart("readers", () =>
        {
            serializer.from_string<application_data>(serializer.to_string(new application_data(), false));
            CSVReader.split_fields("id,\"english, quoted\",russian");
            // The sound player's clips as the window's stream plays them (their samples are made after the first frame).
            Sounds.SoundBank.All(Engine.Audio.AudioMixer.DefaultRate);
        }));
    }

    static void HeadStart(string what, Action work)
    {
        try { work(); }
        catch (Exception e)
        {
            // Only a head start: the real reads and draws report their own failures.
            Engine.Platform.Log.Warning($"start-up warm-up ({what}): {e.Message}");
        }
    }
}
