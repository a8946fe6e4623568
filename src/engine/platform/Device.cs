namespace Engine.Platform;

/// <summary>The current host's device (<see cref="Host.Device"/>) under short names.</summary>
public static class Device
{
    /// <summary>The folder for persistent files (the app gives it from --data-dir).</summary>
    public static string PersistentDataPath => Host.Current.Device.DataFolder;

    /// <summary>The user's language.</summary>
    public static SystemLanguage SystemLanguage => Host.Current.Device.Language;

    /// <summary>Whether any network is reachable.</summary>
    public static bool IsNetworkReachable => Host.Current.Device.IsNetworkReachable;
}
