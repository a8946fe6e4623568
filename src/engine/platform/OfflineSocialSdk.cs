namespace Engine.Platform;

/// <summary>
/// The social SDK with no network behind it: <see cref="Init"/> succeeds at once and calls the
/// initialised callback before it returns; nobody is ever logged in and the game is never covered.
/// </summary>
public sealed class OfflineSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => false;

    public void Init(Action onInitialized, Action<bool> onGameShown)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        ArgumentNullException.ThrowIfNull(onGameShown);
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp()
    {
        if (!IsInitialized) throw new InvalidOperationException("social SDK is not initialised");
    }
}
