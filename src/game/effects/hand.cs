using System.Collections;
using System.Numerics;

namespace vorthex;

/// <summary>A pointing hand on the interface layer: it fades in at a point, above its siblings, and fades out.</summary>
public class hand : Component
{
    const float fade_time = 0.5f;

    static readonly HostLocal<hand> s_instance = new();

    /// <summary>The running host's hand, set when it wakes; null until then.</summary>
    public static hand? instance { get => s_instance.ValueOrNull; set => s_instance.Set(value); }

    public image_fader_controller? m_accent;
    public CanvasGroup? m_canvas_group;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void show(Vector3 position) => show(new Vector2(position.X, position.Y));

    public void show(Vector2 position)
    {
        GameObject.SetActive(true);
        if (IsActiveAndEnabled) StartRoutine(show_routine(position));
    }

    IEnumerator show_routine(Vector2 position)
    {
        GameObject.set_world_position(new Vector3(position, GameObject.get_world_position().Z));
        GameObject.SetAsLastSibling();
        if (m_canvas_group != null) Tween.FadeAlpha(m_canvas_group, 1, fade_time);
        yield return null;
    }

    /// <summary>The hand vanishes at once; its object goes off one frame later.</summary>
    public void hide()
    {
        if (m_canvas_group != null) Tween.FadeAlpha(m_canvas_group, 0, 0);
        // A hand that is not up has nothing left to fade.
        if (IsActiveAndEnabled) StartRoutine(hide_routine());
    }

    IEnumerator hide_routine()
    {
        if (m_canvas_group != null) Tween.FadeAlpha(m_canvas_group, 0, fade_time);
        yield return null;
        GameObject.SetActive(false);
    }
}
