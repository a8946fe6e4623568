using vorthex;

namespace Content;

/// <summary>Opens the window as it was left (size, position, full screen) and remembers it at quit.</summary>
internal static class WindowGeometry
{
    /// <summary>Call before the first frame: the window is still hidden, so the player never sees it jump.</summary>
    public static void Restore(IWindow window)
    {
        var p = preferences.instance;
        if (window_placement.remembered(p) is { } rect)
        {
            var displays = window.DisplayBounds();
            if (window_placement.fit(rect, displays) is { } placed)
            {
                if (placed != rect)
                    Log.Info($"the remembered window {rect.Width}x{rect.Height} at {rect.X},{rect.Y} opens as {placed.Width}x{placed.Height} at {placed.X},{placed.Y}, wholly on its display");
                window.PlaceWindow(placed);
            }
            else
            {
                Log.Info($"the remembered window position {rect.X},{rect.Y} is off every display; the window opens where the system puts it");
                var (width, height) = window_placement.fit_size(rect, displays);
                window.PlaceWindow(new RectInt(window.WindowedRect.X, window.WindowedRect.Y, width, height));
            }
        }
        if (p.full_screen) window.FullScreen = true;
    }

    public static void Remember(IWindow window) => window_placement.remember(preferences.instance, window.WindowedRect, window.FullScreen);
}
