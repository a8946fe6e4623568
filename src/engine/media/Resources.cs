namespace Engine;

// Forwards to the assets of the host running on this thread; engine code uses its own host's Resources.
public static partial class Resources
{
    static AssetStore Store => Host.Current.Resources;

    public static partial void Register(string path, object asset) => Store.Register(path, asset);

    public static partial T? Load<T>(string path) where T : class => Store.Load<T>(path);

    public static partial T LoadRequired<T>(string path) where T : class => Store.LoadRequired<T>(path);

    public static bool Contains(string path) => Store.Contains(path);

    public static partial void Clear() => Store.Clear();
}
