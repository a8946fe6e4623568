namespace vorthex;

/// <summary>
/// Marks a full screen that covers the disaster screen (the statistics), so that the desktop keys
/// of the rows wait while it is open and Esc closes it by its close button.
/// Wiring: <see cref="m_close_button"/>.
/// </summary>
public class screen_cover : Component
{
    public Button? m_close_button;

    public static bool any_open() => Host.Current.Find<screen_cover>() != null;

    /// <summary>Closes the cover made last that is open; false when none is.</summary>
    public static bool close_top()
    {
        var open = Host.Current.FindAll<screen_cover>();
        if (open.Count == 0) return false;
        open[^1].m_close_button?.SimulateClick();
        return true;
    }
}
