namespace vorthex;

/// <summary>As <see cref="full_screen_sprite_helper_2"/>, with the picture's aspect given as <see cref="image_ratio"/>.</summary>
public class full_screen_sprite_helper_3 : Component
{
    public float max_ratio = 2.17f;
    public float image_ratio = 1.6234641f;
    public float min_ratio = 1.3333334f;
    public float base_ratio = 1.7777778f;

    protected override void Start() => calc();

    public void calc() => full_screen_fit.apply(Transform, image_ratio, min_ratio, max_ratio, base_ratio);
}
