namespace vorthex;

/// <summary>
/// Tells a component that shows amounts or texts when the way they are written changed: the
/// notation setting or the game's language. It listens to both variables while started and raises
/// <see cref="changed"/>; the component reads the flag in its frame step, rewrites and clears it,
/// so a frame reads no setting. Starting raises the flag at once (what is shown may be stale).
/// </summary>
public sealed class format_watch
{
    readonly subscriptions m_subscriptions = new();

    /// <summary>True from a change until the owner clears it.</summary>
    public bool changed;

    public void start()
    {
        m_subscriptions.cancel();
        preferences.instance.m_notation.subscribe(m_subscriptions, _ => changed = true);
        application.instance.data.language.subscribe(m_subscriptions, _ => changed = true);
    }

    public void stop() => m_subscriptions.cancel();

    /// <summary>Whether a change came since the last call; clears it.</summary>
    public bool take()
    {
        bool was = changed;
        changed = false;
        return was;
    }
}
