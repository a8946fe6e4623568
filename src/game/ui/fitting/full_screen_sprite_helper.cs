using System.Numerics;

namespace vorthex;

/// <summary>Stretches a sprite to the screen's aspect: its local scale becomes (height / width, 1, 0) when created.</summary>
public class full_screen_sprite_helper : Component
{
    protected override void Awake()
    {
        if (Screen.Width <= 0) return;
        Transform.LocalScale = new Vector3(Screen.Height / (float)Screen.Width, 1, 0);
    }
}
