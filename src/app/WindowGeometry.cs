using vorthex;

namespace App;

/// <summary>Opens the window as it was left (size, position, full screen) and remembers it at quit.</summary>
static class WindowGeometry
{
    /// <summary>Call before the first frame: the window is still hidden, so the player never sees it jump.</summary>
    public static void Restore(IWindow window)
    {
        var p = preferences.instance;
        if (window_placement.remembered(p) is { } rect)
        {
            if (window_placement.on_a_display(rect, window.DisplayBounds())) window.PlaceWindow(rect);
            else
            {
                Log.Info($"the remembered window position {rect.X},{rect.Y} is off every display; the window opens where the system puts it");
                window.PlaceWindow(rect with { X = window.WindowedRect.X, Y = window.WindowedRect.Y });
            }
        }
        if (p.full_screen) window.FullScreen = true;
    }

    public static void Remember(IWindow window) => window_placement.remember(preferences.instance, window.WindowedRect, window.FullScreen);
}
