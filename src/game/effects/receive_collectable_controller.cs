using System.Collections;
using System.Numerics;

namespace vorthex;

/// <summary>
/// Shows a collected item at its holder, flies copies of it from a source to a target one after
/// another, then flies the holder with the first item itself. A gathering sound ends every flight.
/// The window is hidden except while its sequence runs.
/// </summary>
public class receive_collectable_controller : base_controller
{
    public GameObject? m_first_item_holder;
    public GameObject? m_others_item_holder;

    const float flight_duration = 0.25f;

    protected override void Awake() => GameObject.SetActive(false);

    /// <summary>Run it on the global runner: the window deactivates itself at the end, which would end a routine of its own.</summary>
    public IEnumerator show_and_wait(GameObject collectable_prefab, int num_objects, Vector3 source_pos, Vector3 target_pos)
    {
        if (num_objects == 0) yield break;

        GameObject.SetActive(true);
        var holder = m_first_item_holder!;
        var first = GameObject.Instantiate(collectable_prefab, holder);
        first.Transform.LocalPosition = Vector3.Zero;
        play(sounder.instance?.m_event_appearing);
        yield return new WaitForSeconds(0.25f);

        for (int i = 0; i < num_objects - 1; i++)
        {
            var copy = GameObject.Instantiate(collectable_prefab, m_others_item_holder);
            copy.set_world_position(source_pos);
            yield return new WaitForSeconds(helpers.random(0.05f, 0.1f));
            coroutines.instance.execute(fly_item(source_pos, target_pos, copy, flight_duration, () => destroy(copy)));
        }

        if (num_objects == 1) yield return new WaitForSeconds(0.5f);

        // The first item settles to half size before its holder flies off with it.
        for (float t = 0; ; )
        {
            first.Transform.LocalScale = Vector3.One * math.lerp(1, 0.5f, math.saturate(t));
            t += 4 * Time.DeltaTime;
            if (t > 1) break;
            yield return null;
        }

        yield return fly_item(source_pos, target_pos, holder, flight_duration, () => { });

        GameObject.SetActive(false);
        destroy(first);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Moves <paramref name="item"/> from source to target in <paramref name="duration"/> seconds, then shrinks it to almost nothing in about a quarter second.</summary>
    public IEnumerator fly_item(Vector3 source_pos, Vector3 target_pos, GameObject item, float duration, Action? on_ready)
    {
        item.set_world_position(source_pos);
        // A zero duration arrives at once instead of dividing by zero.
        for (float t = 0; ; )
        {
            item.set_world_position(math.lerp(source_pos, target_pos, math.saturate(t)));
            t += duration > 0 ? Time.DeltaTime / duration : float.PositiveInfinity;
            if (t > 1) break;
            yield return null;
        }

        item.set_world_position(target_pos);
        var initial_scale = item.Transform.LocalScale;
        for (float t = 0; ; )
        {
            item.Transform.LocalScale = initial_scale * math.lerp(1, 0.001f, math.saturate(t));
            t += 4 * Time.DeltaTime;
            if (t > 1) break;
            yield return null;
        }

        play(sounder.instance?.m_event_gathering);
        on_ready?.Invoke();
        yield return null;
    }

    static void play(AudioClip? clip) => sounder.instance?.play(clip, false, sounder.group_name.default_group);

    static void destroy(GameObject item)
    {
        if (!item.IsDestroyed) GameObject.Destroy(item);
    }
}
