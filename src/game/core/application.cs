namespace vorthex;

/// <summary>
/// The owner of the game's state for the running host. The first access of <see cref="instance"/>
/// under a host creates it, stores it with the host and only then loads the saved progress into
/// <see cref="data"/> from that host's device; every host (a run of the game, a test) has its own.
/// </summary>
public class application
{
    static readonly HostLocal<application> m_instance = new(() => new application(), a => a.initialize());

    public static application instance
    {
        get => m_instance.Value;
        set => m_instance.Set(value);
    }

    /// <summary>The record in use; set once by <see cref="initialize"/> and never replaced.</summary>
    public application_data data = null!;

    /// <summary>The screen's safe area in pixels; stored by the main scene's start-up, read by screen fitting.</summary>
    public Engine.Core.Rect m_screen_safe_area;

    // Settings of the build.
    const string mailus_url = "mailto:support@vorthex.example?subject=vorthex%20support";
    const string store_url = "https://store.vorthex.example/app/vorthex";

    public void initialize()
    {
        data = application_data.load();
        data.initialize();
    }

    public void start() { }

    /// <summary>Deletes the saved file; the record in memory stays, so the next save writes it again.</summary>
    public void debug_erase() => Engine.Core.Host.Current.Files.Delete(application_data.path());

    /// <summary>Plays the intro film full screen on black; a touch ends it. Nothing calls it.</summary>
    public void show_intro() => Engine.Platform.Video.PlayFullScreen("intro.mp4");

    public string get_mailus_url() => mailus_url;

    public string get_store_url() => store_url;

    public string get_store_write_review_url() => store_url;

    public bool support_sign_in_with_apple() => false;
}
