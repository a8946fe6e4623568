using System.Collections;

namespace vorthex;

/// <summary>
/// The scene's start-up component. When created it records itself and copies the screen's safe
/// area into <see cref="application"/> (which loads the saved progress on first use); when
/// started it brings up the social SDK; on quit it saves. While the SDK covers the game, game
/// time stands still. It also attaches the touch feed of the context's event hub. Needs no wiring.
/// </summary>
public class main : Component
{
    static readonly HostLocal<main> s_instance = new();

    /// <summary>The running host's main, set when it wakes; null until then.</summary>
    public static main? instance { get => s_instance.ValueOrNull; set => s_instance.Set(value); }

    protected override void Awake()
    {
        instance = this;
        application.instance.m_screen_safe_area = Screen.SafeArea;
        if (GameObject.Host is { } host)
        {
            touch_input.attach(host);
            // A desktop window can change size; the fitted panels follow its new safe area.
            host.WindowEvent += on_window_event;
        }
    }

    protected override void OnDestroy()
    {
        if (GameObject.Host is { } host) host.WindowEvent -= on_window_event;
    }

    static void on_window_event(Engine.Backends.InputEvent e)
    {
        if (e.Kind is Engine.Backends.InputKind.Resized or Engine.Backends.InputKind.ScaleChanged)
            application.instance.m_screen_safe_area = Screen.SafeArea;
    }

    protected override void Start() => StartRoutine(start_sdk());

    IEnumerator start_sdk()
    {
        initialize();
        yield return null;
    }

    // The disaster screen saves at quit once it has run a frame (with the moment of leaving); this
    // save is for a quit before that, so the progress is never written twice in one quit.
    protected override void OnApplicationQuit()
    {
        if (GameObject.Host?.Find<disasters_controller>() is { m_ticked: true }) return;
        application.instance.data.try_save();
    }

    /// <summary>Sends the app-activation event to a started SDK, or starts it; a failure leaves the game running.</summary>
    public static void initialize()
    {
        try
        {
            if (SocialSdk.IsInitialized)
            {
                SocialSdk.ActivateApp();
                return;
            }
            SocialSdk.Init(init_callback, on_hide_game);
        }
        catch (Exception)
        {
            debug.error("Facebook initialization error!");
        }
    }

    static void init_callback()
    {
        if (!SocialSdk.IsInitialized && !SocialSdk.IsLoggedIn)
        {
            debug.log("Failed to Initialize the Facebook SDK");
            return;
        }
        SocialSdk.ActivateApp();
        debug.log("init_callback is_initialized: " + SocialSdk.IsInitialized + " is_logged_in: " + SocialSdk.IsLoggedIn);
    }

    /// <summary>The SDK hid (false) or showed (true) the game: game time stops or runs again.</summary>
    static void on_hide_game(bool shown)
    {
        if (shown)
        {
            Engine.Core.Time.TimeScale = 1;
            debug.log("GAME SHOWN+++");
        }
        else
        {
            Engine.Core.Time.TimeScale = 0;
            debug.log("GAME HIDDEN---");
        }
    }

    public static bool is_initialized() => SocialSdk.IsInitialized;

    public static bool is_logged_in() => SocialSdk.IsLoggedIn;

    static void delay() => Thread.Sleep(1);
}
