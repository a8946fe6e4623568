namespace vorthex;

/// <summary>
/// The steps the player moves the UI scale through (Ctrl+Plus, Ctrl+Minus and the menu's
/// buttons), and Ctrl+0 back to the designed size. Each change is kept in the preferences at once.
/// </summary>
public static class ui_scale_steps
{
    public static readonly float[] steps = [0.75f, 0.9f, 1f, 1.1f, 1.25f, 1.5f, 1.75f, 2f];

    /// <summary>The next step up (+1) or down (-1) from the scale in use; a scale between steps moves to the nearer one that way.</summary>
    public static float next(float now, int direction)
    {
        if (direction > 0)
        {
            foreach (var s in steps) if (s > now + 0.001f) return s;
            return steps[^1];
        }
        for (int i = steps.Length - 1; i >= 0; i--) if (steps[i] < now - 0.001f) return steps[i];
        return steps[0];
    }

    public static void step(int direction) => set(next(preferences.instance.ui_scale, direction));

    public static void reset() => set(1f);

    static void set(float scale)
    {
        var p = preferences.instance;
        if (p.ui_scale == scale) return;
        p.ui_scale = scale;
        p.save();
    }

    /// <summary>The scale as the menu shows it, as the language writes a percentage: "125%", "125 %".</summary>
    public static string percent(float scale) =>
        localization.localize("VOLUME_PERCENT").Replace("{value}", ((int)MathF.Round(scale * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
