using System.Numerics;

namespace vorthex;

/// <summary>
/// Sizes a background picture for a parent of any aspect. The aspect it plans for (parent height
/// / width) is clamped to [<see cref="min_ratio"/>, <see cref="max_ratio"/>]: above
/// <see cref="base_ratio"/> the picture fills the height, otherwise the width, and it is scaled
/// so the clamped extremes come out at scale 1.
/// </summary>
public class full_screen_sprite_helper_2 : Component
{
    public float max_ratio = 2.17f;
    public float min_ratio = 1.3333334f;
    public float base_ratio = 1.7777778f;

    protected override void Start() => calc();

    public void calc()
    {
        var texture = GetComponent<Image>()?.Texture;
        if (texture == null || texture.Width <= 0)
        {
            debug.error("full_screen_sprite_helper_2 on " + GameObject.Path + ": no picture to size");
            return;
        }
        Transform.SizeDelta = new Vector2(texture.Width, texture.Height);
        full_screen_fit.apply(Transform, texture.Height / (float)texture.Width, min_ratio, max_ratio, base_ratio);
    }
}
