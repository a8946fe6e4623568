namespace Engine.Core;

/// <summary>
/// One object of type <typeparamref name="T"/> for each host: kept by the host it was made or set
/// under, and disposed with it when it is <see cref="IDisposable"/>. A static field holding a
/// HostLocal is the front door through which a class keeps state "of the game": every host (a run
/// of the game, a test on its own thread) has its own, and nothing of it outlives its host.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    readonly int _slot = Host.NewLocalSlot();
    readonly Func<T>? _create;
    readonly Action<T>? _initialize;

    /// <param name="create">Makes the object on first use; null when only <see cref="Set"/> puts one there.</param>
    /// <param name="initialize">Runs after the object is stored, so that what it calls may already read <see cref="Value"/>.</param>
    public HostLocal(Func<T>? create = null, Action<T>? initialize = null)
    {
        _create = create;
        _initialize = initialize;
    }

    /// <summary>
    /// The current host's object. One not made yet is made, stored, then initialised; without a
    /// way to make one, a missing object throws. Throws when no host runs on this thread.
    /// </summary>
    public T Value
    {
        get
        {
            var host = Host.Current;
            if (host.GetLocal(_slot) is T value) return value;
            if (_create == null) throw new InvalidOperationException($"this host has no {typeof(T).Name}");
            value = _create();
            host.SetLocal(_slot, value);
            _initialize?.Invoke(value);
            return value;
        }
    }

    /// <summary>The current host's object as it stands, never made here: null when it has none or no host runs on this thread.</summary>
    public T? ValueOrNull => Host.HasCurrent ? Host.Current.GetLocal(_slot) as T : null;

    /// <summary>Puts <paramref name="value"/> in the current host's place (null empties it; the old object is not disposed).</summary>
    public void Set(T? value) => Host.Current.SetLocal(_slot, value);
}
