namespace Engine.Media;

/// <summary>One host's assets by resource path ("prefabs/windows/popups/message_popup", "animations/ui_appear"...).</summary>
public sealed class AssetStore
{
    readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        _assets[path] = asset;
    }

    /// <summary>The asset, or null when the path is not registered or holds another type.</summary>
    public T? Load<T>(string path) where T : class
        => !string.IsNullOrEmpty(path) && _assets.TryGetValue(path, out var a) ? a as T : null;

    /// <summary>The asset; throws <see cref="KeyNotFoundException"/> naming the path when missing.</summary>
    public T LoadRequired<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path) || !_assets.TryGetValue(path, out var asset))
            throw new KeyNotFoundException($"resource not found: {path}");
        return asset as T ?? throw new InvalidCastException($"resource {path} is a {asset.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>The paths registered under <paramref name="folder"/> (a prefix ending in "/"), in ordinal order.</summary>
    public string[] PathsUnder(string folder)
    {
        var paths = _assets.Keys.Where(p => p.StartsWith(folder, StringComparison.Ordinal)).ToArray();
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }

    public bool Contains(string path) => !string.IsNullOrEmpty(path) && _assets.ContainsKey(path);

    public void Clear() => _assets.Clear();
}
