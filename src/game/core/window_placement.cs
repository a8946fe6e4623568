namespace vorthex;

/// <summary>
/// Where the window opens: the size, position and full-screen state remembered in
/// <see cref="preferences"/>, unless the remembered position is now off every display (a
/// monitor unplugged), in which case only the size is kept and the system places the window.
/// </summary>
public static class window_placement
{
    /// <summary>How much of the window must lie on one display for the position to count as visible.</summary>
    public const int min_visible = 64;

    /// <summary>The remembered rectangle, or null when none is remembered.</summary>
    public static RectInt? remembered(preferences p)
        => p.window_width > 0 && p.window_height > 0 ? new RectInt(p.window_x, p.window_y, p.window_width, p.window_height) : null;

    /// <summary>True when at least <see cref="min_visible"/> pixels each way of <paramref name="window"/> lie on one of <paramref name="displays"/>.</summary>
    public static bool on_a_display(RectInt window, IEnumerable<RectInt> displays)
    {
        foreach (var d in displays)
        {
            long w = Math.Min((long)window.X + window.Width, (long)d.X + d.Width) - Math.Max(window.X, d.X);
            long h = Math.Min((long)window.Y + window.Height, (long)d.Y + d.Height) - Math.Max(window.Y, d.Y);
            if (w >= Math.Min(min_visible, window.Width) && h >= Math.Min(min_visible, window.Height)) return true;
        }
        return false;
    }

    /// <summary>Stores the window's last windowed rectangle and its full-screen state, and writes the preferences.</summary>
    public static void remember(preferences p, RectInt windowed, bool full_screen)
    {
        if (windowed.Width > 0 && windowed.Height > 0)
        {
            p.window_x = windowed.X;
            p.window_y = windowed.Y;
            p.window_width = windowed.Width;
            p.window_height = windowed.Height;
        }
        p.full_screen = full_screen;
        p.save();
    }
}
