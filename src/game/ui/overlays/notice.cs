using System.Collections;

namespace vorthex;

/// <summary>
/// A short line that appears over the screen for a moment and fades ("Saved", why an import was
/// refused). It takes no touches. A new line replaces the one on show and starts its time again.
/// Wiring: <see cref="m_label"/> and <see cref="m_group"/> (the fading group), on the notice's own
/// object, which the component hides when created.
/// </summary>
public class notice : Component
{
    public const float shown_seconds = 1.6f;
    public const float fade_seconds = 0.4f;

    /// <summary>The scene's notice line, or null in a scene without one.</summary>
    public static notice? current => Host.Current.Find<notice>();

    public Label m_label = null!;
    public CanvasGroup m_group = null!;
    [NotAuthored] public string m_shown_key = "";
    Routine? m_routine;

    protected override void Awake() => m_group.Alpha = 0;

    /// <summary>Shows the text of <paramref name="key"/> in the current language; <paramref name="detail"/> replaces "{detail}" in it.</summary>
    public void show(string key, string detail = "", float seconds = shown_seconds)
    {
        m_shown_key = key;
        m_label.Text = localization.localize(key).Replace("{detail}", detail);
        if (m_routine != null) StopRoutine(m_routine);
        m_routine = StartRoutine(appear_and_fade(seconds));
    }

    /// <summary>Takes the line away at once (a window that needs the room comes up).</summary>
    public void clear()
    {
        if (m_routine != null) StopRoutine(m_routine);
        m_routine = null;
        m_group.Alpha = 0;
        m_shown_key = "";
    }

    IEnumerator appear_and_fade(float seconds)
    {
        m_group.Alpha = 1;
        // Unscaled: the notice fades even while game time stands still.
        double until = Time.UnscaledTimeSinceStart + seconds;
        while (Time.UnscaledTimeSinceStart < until) yield return null;
        double start = Time.UnscaledTimeSinceStart;
        while (Time.UnscaledTimeSinceStart - start < fade_seconds)
        {
            m_group.Alpha = 1 - (float)((Time.UnscaledTimeSinceStart - start) / fade_seconds);
            yield return null;
        }
        m_group.Alpha = 0;
        m_shown_key = "";
        m_routine = null;
    }
}
