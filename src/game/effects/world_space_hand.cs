using System.Numerics;

namespace vorthex;

/// <summary>A pointing hand in the scene itself, shown at a point and hidden at once.</summary>
public class world_space_hand : Component
{
    static readonly HostLocal<world_space_hand> s_instance = new();

    /// <summary>The running host's world_space_hand, set when it wakes; null until then.</summary>
    public static world_space_hand? instance { get => s_instance.ValueOrNull; set => s_instance.Set(value); }

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void show(Vector3 position)
    {
        GameObject.SetActive(true);
        GameObject.set_world_position(position);
    }

    public void hide() => GameObject.SetActive(false);
}
