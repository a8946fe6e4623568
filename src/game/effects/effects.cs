using System.Collections;
using System.Numerics;

namespace vorthex;

/// <summary>
/// Spawns short-lived effects from the ten authored templates and removes each copy when its
/// lifetime is over. Routine operations own their copy until their last step; <see cref="play"/>
/// and <see cref="play_cash_screen_effect"/> leave the removal to a delayed destruction.
/// Effects placed at a point rather than under a parent go into <see cref="m_layer"/>, a layer
/// over the whole screen, since only what lies under a canvas is drawn.
/// </summary>
public class effects : Component
{
    public GameObject? m_cash_screen_effect_prefab;
    public GameObject? m_movie_finished_effect_prefab;
    public GameObject? m_new_movie_reward_effect_prefab;
    public GameObject? m_add_actor_сlapperboard_effect_prefab;
    public GameObject? m_perfect_effect_prefab;
    public GameObject? m_cash_effect_prefab;
    public GameObject? m_cards_effect_prefab;
    public GameObject? m_balloons_box_effect_prefab;
    public GameObject? m_silver_chest_effect_prefab;
    public GameObject? m_golden_chest_effect_prefab;

    /// <summary>Where effects placed at a point are shown; when none is authored the director makes its own over the screen.</summary>
    public RectTransform? m_layer;

    static readonly HostLocal<effects> s_instance = new();

    /// <summary>The running host's effects, set when it wakes; null until then.</summary>
    public static effects? instance { get => s_instance.ValueOrNull; set => s_instance.Set(value); }

    /// <summary>Drawn over every other canvas.</summary>
    public const int layer_sort_order = 1000;
    GameObject? m_own_layer;

    const float flight_lifetime = 2;
    const float screen_effect_lifetime = 3;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (m_own_layer != null && !m_own_layer.IsDestroyed) GameObject.Destroy(m_own_layer);
    }

    IEnumerator play_prefab(GameObject? orig, GameObject? parent, float duration)
    {
        if (orig == null) { debug.warning("effects: no template for an effect under " + parent?.Path); yield break; }
        var copy = GameObject.Instantiate(orig, parent ?? layer());
        copy.SetActive(true);
        yield return new WaitForSeconds(duration);
        if (!copy.IsDestroyed) GameObject.Destroy(copy);
    }

    public IEnumerator play_cash(Vector3 position, Vector3 target) => play_to_target(m_cash_effect_prefab, position, target);

    public IEnumerator play_cards(Vector3 position, Vector3 target) => play_to_target(m_cards_effect_prefab, position, target);

    // The copy comes up in its template's active state; its particles are pulled to the target.
    IEnumerator play_to_target(GameObject? template, Vector3 position, Vector3 target)
    {
        if (template == null) { debug.warning("effects: no template for a flight to " + target); yield break; }
        var copy = place_at(template, position);
        var pull = copy.GetComponentInChildren<particle_to_target>(includeInactive: true);
        if (pull != null) pull.Target = target;
        else debug.warning("effects: " + template.Name + " has no particle_to_target; its particles fly nowhere");
        yield return new WaitForSeconds(flight_lifetime);
        if (!copy.IsDestroyed) GameObject.Destroy(copy);
    }

    // movie_name and user_name are accepted for the callers' sake; the template shows no names.
    public IEnumerator play_movie_finished_effect(GameObject? parent, string movie_name, string user_name)
    {
        yield return play_prefab(m_movie_finished_effect_prefab, parent, 2.2f);
    }

    /// <summary>Plays the sound (when sounds are on) and shows the effect on the global runner without waiting.</summary>
    public void play_perfect(GameObject? parent)
    {
        if (sounder.instance != null) sounder.instance.play(sounder.instance.m_perfect, false, sounder.group_name.default_group);
        coroutines.instance.execute(play_prefab(m_perfect_effect_prefab, parent, 2));
    }

    public IEnumerator play_balloons_box_effect(GameObject? parent)
    {
        yield return play_prefab(m_balloons_box_effect_prefab, parent, 4);
    }

    public IEnumerator play_silver_chest_effect(GameObject? parent)
    {
        yield return play_prefab(m_silver_chest_effect_prefab, parent, 2.2f);
    }

    public IEnumerator play_golden_chest_effect(GameObject? parent)
    {
        yield return play_prefab(m_golden_chest_effect_prefab, parent, 2.2f);
    }

    public IEnumerator play_new_movie_reward_effect(GameObject? parent)
    {
        yield return play_prefab(m_new_movie_reward_effect_prefab, parent, 3.5f);
    }

    public IEnumerator play_add_actor_сlapperboard_effect(GameObject? parent)
    {
        yield return play_prefab(m_add_actor_сlapperboard_effect_prefab, parent, 3);
    }

    public void play_cash_screen_effect(Vector3 position, float rate_over_time_multiplier)
        => play(m_cash_screen_effect_prefab, position, rate_over_time_multiplier);

    /// <summary>Shows a copy of <paramref name="template"/> at a point for three seconds; the first particle system found emits at the given multiple.</summary>
    public void play(GameObject? template, Vector3 position, float rate_over_time_multiplier)
    {
        if (template == null) { debug.warning("effects: no template for a screen effect at " + position); return; }
        var copy = place_at(template, position);
        copy.SetActive(true);
        var particles = copy.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (particles != null) particles.EmissionRateMultiplier = rate_over_time_multiplier;
        GameObject.Destroy(copy, screen_effect_lifetime);
    }

    GameObject place_at(GameObject template, Vector3 position)
    {
        var copy = GameObject.Instantiate(template, layer());
        copy.Transform.LocalRotation = 0;
        copy.set_world_position(position);
        return copy;
    }

    // A canvas of its own over the whole window, scaled like the canvas the director lives under (or
    // the first one in the scene), that lets pointer events through to what lies beneath.
    GameObject layer()
    {
        if (m_layer != null && !m_layer.IsDestroyed) return m_layer.GameObject;
        if (m_own_layer != null && !m_own_layer.IsDestroyed) return m_own_layer;
        var like = Transform.Canvas ?? first_root_canvas();
        m_own_layer = new GameObject("effects_layer");
        var canvas = m_own_layer.AddComponent<Canvas>();
        canvas.SortOrder = layer_sort_order;
        if (like != null)
            (canvas.ReferenceResolution, canvas.MatchWidthOrHeight, canvas.FitReferenceInside) = (like.ReferenceResolution, like.MatchWidthOrHeight, like.FitReferenceInside);
        m_own_layer.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        return m_own_layer;
    }

    Canvas? first_root_canvas()
    {
        foreach (var c in (GameObject.Host ?? Host.Current).FindAll<Canvas>())
            if (c.Transform.Canvas == c) return c;
        return null;
    }
}
