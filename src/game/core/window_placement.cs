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

    /// <summary>
    /// Where a remembered window opens: on the display most of it lies on, no larger than that
    /// display, and wholly on it, so its title bar can always be reached. Null when it lies on no
    /// display (see <see cref="on_a_display"/>): the system places it then.
    /// </summary>
    public static RectInt? fit(RectInt window, IReadOnlyList<RectInt> displays)
    {
        RectInt? best = null;
        long best_area = -1;
        foreach (var d in displays)
        {
            if (d.Width <= 0 || d.Height <= 0 || !on_a_display(window, [d])) continue;
            long w = Math.Min((long)window.X + window.Width, (long)d.X + d.Width) - Math.Max(window.X, d.X);
            long h = Math.Min((long)window.Y + window.Height, (long)d.Y + d.Height) - Math.Max(window.Y, d.Y);
            if (w * h > best_area) { best_area = w * h; best = d; }
        }
        if (best is not { } on) return null;
        int width = Math.Min(window.Width, on.Width), height = Math.Min(window.Height, on.Height);
        int x = (int)Math.Clamp((long)window.X, on.X, (long)on.X + on.Width - width);
        int y = (int)Math.Clamp((long)window.Y, on.Y, (long)on.Y + on.Height - height);
        return new RectInt(x, y, width, height);
    }

    /// <summary>The remembered size, no larger than the largest of <paramref name="displays"/>.</summary>
    public static (int width, int height) fit_size(RectInt window, IReadOnlyList<RectInt> displays)
    {
        if (displays.Count == 0) return (window.Width, window.Height);
        int width = displays.Max(d => d.Width), height = displays.Max(d => d.Height);
        return (Math.Min(window.Width, width), Math.Min(window.Height, height));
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
