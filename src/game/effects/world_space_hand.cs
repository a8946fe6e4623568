using System.Numerics;

namespace vorthex;

/// <summary>A pointing hand in the scene itself, shown at a point and hidden at once.</summary>
public class world_space_hand : Component
{
    public static world_space_hand? instance;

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
