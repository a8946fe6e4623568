namespace Engine.Media;

/// <summary>Assets by resource path ("prefabs/windows/popups/message_popup", "animations/ui_appear"...).</summary>
public static class Resources
{
    static AssetStore Store => Host.Current.Resources;

    public static void Register(string path, object asset) => Store.Register(path, asset);

    /// <summary>The asset, or null when the path is not registered or holds another type.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>The asset; throws <see cref="KeyNotFoundException"/> naming the path when missing.</summary>
    public static T LoadRequired<T>(string path) where T : class => Store.LoadRequired<T>(path);

    public static bool Contains(string path) => Store.Contains(path);

    public static void Clear() => Store.Clear();
}
