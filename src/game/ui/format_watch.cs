namespace vorthex;

/// <summary>
/// Tells a component that shows amounts or texts when the way they are written changed: the
/// notation setting or the game's language. It listens to both variables while started and raises
/// <see cref="changed"/>; the component reads the flag in its frame step, rewrites and clears it,
/// so a frame reads no setting. The first start raises the flag (nothing is shown yet); a later
/// one only when the notation or the language changed while it was stopped.
/// </summary>
public sealed class format_watch
{
    readonly subscriptions m_subscriptions = new();
    readonly Action<preferences.notation_kind> m_on_notation;
    readonly Action<localization.language_name> m_on_language;
    // What the owner was last told of: a start after a stop raises the flag only when one changed meanwhile.
    preferences.notation_kind? m_notation;
    localization.language_name? m_language;

    /// <summary>True from a change until the owner clears it.</summary>
    public bool changed;

    public format_watch()
    {
        m_on_notation = n => { if (m_notation != n) { m_notation = n; changed = true; } };
        m_on_language = l => { if (m_language != l) { m_language = l; changed = true; } };
    }

    public void start()
    {
        m_subscriptions.cancel();
        preferences.instance.m_notation.subscribe(m_subscriptions, m_on_notation);
        application.instance.data.language.subscribe(m_subscriptions, m_on_language);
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
