using Content.Pictures;
using vorthex;

namespace Content;

/// <summary>
/// What the scene's first build needs and a worker thread can do while the window opens: the
/// pictures are painted, and the save and table readers are used once on a throw-away text, so
/// that their types are loaded and their member lists made before the scene reads the real files.
/// </summary>
public static class StartupWarmup
{
    public static void Begin()
    {
        Art.PaintAhead();
        Task.Run(() =>
        {
            try
            {
                serializer.from_string<application_data>(serializer.to_string(new application_data(), false));
                CSVReader.split_fields("id,\"english, quoted\",russian");
            }
            catch (Exception e)
            {
                // Only a head start: the real reads report their own failures.
                Engine.Platform.Log.Warning("start-up warm-up: " + e.Message);
            }
        });
    }
}
