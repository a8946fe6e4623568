namespace Engine.Platform;

/// <summary>
/// Local stand-in for the social-network SDK: the four operations and two callbacks the game
/// uses, with no network behind them. <see cref="Init"/> succeeds offline, calls the
/// initialised callback at once and keeps the visibility callback; nobody is ever logged in.
/// Tests can make start-up fail and can hide or show the game as the SDK's own screen would.
/// Main thread only.
/// </summary>
public static class SocialSdk
{
    static Action<bool>? _onGameShown;

    public static bool IsInitialized { get; private set; }
    public static bool IsLoggedIn { get; private set; }
    /// <summary>How many app-activation events were sent since the last <see cref="Reset"/>.</summary>
    public static int ActivationCount { get; private set; }
    /// <summary>How many times <see cref="Init"/> registered callbacks since the last <see cref="Reset"/>.</summary>
    public static int InitCount { get; private set; }

    /// <summary>Tests: <see cref="Init"/> throws instead of starting.</summary>
    public static bool ThrowOnInit { get; set; }
    /// <summary>Tests: <see cref="Init"/> completes but leaves the SDK uninitialised.</summary>
    public static bool InitStaysUninitialized { get; set; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitialized"/> runs before this returns;
    /// <paramref name="onGameShown"/> is called with false when the SDK covers the game and true
    /// when it shows it again.
    /// </summary>
    public static void Init(Action onInitialized, Action<bool> onGameShown)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        ArgumentNullException.ThrowIfNull(onGameShown);
        if (ThrowOnInit) throw new InvalidOperationException("social SDK could not start");
        InitCount++;
        _onGameShown = onGameShown;
        IsInitialized = !InitStaysUninitialized;
        onInitialized();
    }

    /// <summary>The app-activation event; only an initialised SDK accepts it.</summary>
    public static void ActivateApp()
    {
        if (!IsInitialized) throw new InvalidOperationException("social SDK is not initialised");
        ActivationCount++;
    }

    /// <summary>Tests: the SDK covers the game (its visibility callback gets false).</summary>
    public static void HideGame() => _onGameShown?.Invoke(false);

    /// <summary>Tests: the SDK shows the game again (its visibility callback gets true).</summary>
    public static void ShowGame() => _onGameShown?.Invoke(true);

    /// <summary>Back to the state at process start: uninitialised, no callbacks, no test switches.</summary>
    public static void Reset()
    {
        _onGameShown = null;
        IsInitialized = IsLoggedIn = false;
        ActivationCount = InitCount = 0;
        ThrowOnInit = InitStaysUninitialized = false;
    }
}
