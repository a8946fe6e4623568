namespace Engine.Platform;

/// <summary>The current host's social SDK (<see cref="Host.Social"/>) under short names. Main thread only.</summary>
public static class SocialSdk
{
    public static bool IsInitialized => Host.Current.Social.IsInitialized;
    public static bool IsLoggedIn => Host.Current.Social.IsLoggedIn;

    /// <inheritdoc cref="ISocialSdk.Init"/>
    public static void Init(Action onInitialized, Action<bool> onGameShown) => Host.Current.Social.Init(onInitialized, onGameShown);

    /// <inheritdoc cref="ISocialSdk.ActivateApp"/>
    public static void ActivateApp() => Host.Current.Social.ActivateApp();
}
