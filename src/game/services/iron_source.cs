using System.Collections;

namespace vorthex;

/// <summary>
/// Rewarded advertising with no network behind it: it reports the availability set in the scene,
/// and showing an advert does nothing. Nothing in the game calls it.
/// </summary>
public class iron_source : Engine.Core.Component
{
    public static iron_source? instance;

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
