namespace Engine;

public static partial class Resources
{
    static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);

    public static partial void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        Assets[path] = asset;
    }

    public static partial T? Load<T>(string path) where T : class
        => !string.IsNullOrEmpty(path) && Assets.TryGetValue(path, out var a) ? a as T : null;

    public static partial T LoadRequired<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path) || !Assets.TryGetValue(path, out var asset))
            throw new KeyNotFoundException($"resource not found: {path}");
        return asset as T ?? throw new InvalidCastException($"resource {path} is a {asset.GetType().Name}, not a {typeof(T).Name}");
    }

    public static bool Contains(string path) => !string.IsNullOrEmpty(path) && Assets.ContainsKey(path);

    public static partial void Clear() => Assets.Clear();
}
