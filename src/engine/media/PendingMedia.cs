// Placeholder bodies until animation, particles, tweens and resources are written; replaced file by file.
namespace Engine;

public sealed partial class Animator
{
    public partial void Play(string state) => throw new NotImplementedException();
    public partial void SetTrigger(string trigger) => throw new NotImplementedException();
    public partial void ResetTrigger(string trigger) => throw new NotImplementedException();
    public partial string CurrentState => "";
    public partial float NormalizedTime => 0;
}

public sealed partial class ParticleSystem
{
    public partial void Play() => throw new NotImplementedException();
    public partial void Stop() => throw new NotImplementedException();
    /// <summary>
    /// Reads false without touching any state, so polling it is harmless while Play and Stop throw.
    /// </summary>
    public partial bool IsPlaying => false;
    public partial int ParticleCount => 0;
    /// <summary>
    /// Returns 0 and leaves the buffer untouched, so a caller looping over the result does nothing.
    /// </summary>
    public partial int GetParticles(Particle[] buffer) => 0;
    public partial void SetParticles(Particle[] buffer, int count) => throw new NotImplementedException();
}

public static partial class Tween
{
    /// <summary>
    /// Throws at the call itself: the alpha stays as it was and done is not invoked.
    /// </summary>
    public static partial void FadeAlpha(UI.Graphic target, float to, float seconds, Action? done) => throw new NotImplementedException();
    public static partial void FadeAlpha(UI.CanvasGroup target, float to, float seconds, Action? done) => throw new NotImplementedException();
    public static partial void Kill(object target) => throw new NotImplementedException();
}

public static partial class Resources
{
    static readonly Dictionary<string, object> Assets = new();
    /// <summary>
    /// The indexer overwrites, so registering a path twice keeps the later asset instead of
    /// throwing.
    /// </summary>
    public static partial void Register(string path, object asset) => Assets[path] = asset;
    /// <summary>
    /// The cast yields null on a type mismatch: a string stored under "a" and loaded as another
    /// class looks just like a missing path.
    /// </summary>
    public static partial T? Load<T>(string path) where T : class => Assets.TryGetValue(path, out var a) ? a as T : null;
    /// <summary>
    /// Builds on Load, so an asset of the wrong type also ends in this "not found" exception.
    /// </summary>
    public static partial T LoadRequired<T>(string path) where T : class
        => Load<T>(path) ?? throw new KeyNotFoundException($"resource not found: {path}");
    public static partial void Clear() => Assets.Clear();
}
