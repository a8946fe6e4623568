namespace Engine.Platform;

/// <summary>The social-network SDK as the game uses it: start-up with two callbacks, two queries and the app-activation event. Main thread only.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitialized"/> runs once start-up finished (successful or not:
    /// ask <see cref="IsInitialized"/>); <paramref name="onGameShown"/> is called with false when the
    /// SDK covers the game and true when it shows it again.
    /// </summary>
    void Init(Action onInitialized, Action<bool> onGameShown);

    /// <summary>The app-activation event; only an initialised SDK accepts it, others throw.</summary>
    void ActivateApp();
}
