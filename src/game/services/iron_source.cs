using System.Collections;

namespace vorthex;

/// <summary>
/// Rewarded advertising with no network behind it: it reports the availability set in the scene,
/// and showing an advert does nothing. Nothing in the game calls it.
/// </summary>
public class iron_source : Engine.Core.Component
{
    static readonly HostLocal<iron_source> s_instance = new();

    /// <summary>The running host's iron_source, set when it wakes; null until then.</summary>
    public static iron_source? instance { get => s_instance.ValueOrNull; set => s_instance.Set(value); }

    public float m_time_without_ads;
    public bool m_ad_is_on;
    public bool m_reward_available;
    public bool m_rewarded_shown;

    public bool is_reward_available() => m_reward_available;

    public void show_rewarded() { }

    IEnumerator update_per_second()
    {
        yield return null;
    }
}
