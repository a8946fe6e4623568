/*
 * Paints the sky and star textures procedurally on a 540 by 960 canvas. Sky lays translucent glows
 * over a gradient, while Stars scatters tinted dots from a seeded generator.
 */
using System.Numerics;
using Engine;

namespace Content.Pictures;

/// <summary>The deep-space backdrop: a navy-to-violet gradient with nebula glows, and star layers.</summary>
public static class Backdrop
{
    const int W = 540, H = 960;

    public static Texture Sky() => Texture.Paint(W, H, p =>
    {
        // Comes first because the glows blend over it; the middle colour sits at 0.55 of the
        // height, y = 528.
        p.FillRect(0, 0, W, H, Brush.Linear(new Vector2(0, 0), new Vector2(0, H),
            [Palette.SpaceTop, new Color(0.05f, 0.04f, 0.16f), Palette.SpaceBottom], [0, 0.55f, 1]));
        Glow(p, 400, 250, 300, new Color(0.50f, 0.22f, 0.72f, 0.20f));
        Glow(p, 120, 640, 260, new Color(0.14f, 0.32f, 0.66f, 0.16f));
        Glow(p, 330, 820, 220, new Color(0.72f, 0.20f, 0.50f, 0.12f));
    });

    /// <summary>Scattered stars with soft halos; two layers with different seeds twinkle out of step.</summary>
    public static Texture Stars(int seed, int count) => Texture.Paint(W, H, p =>
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = random.NextSingle() * W, y = random.NextSingle() * H;
            // Multiplying two draws favours small stars: radii run from 0.5 to just under 2.3, and
            // two draws of 0.5 give 0.95. Adding or reordering draws changes the pattern for every
            // seed.
            float r = 0.5f + random.NextSingle() * random.NextSingle() * 1.8f;
            var tint = Color.Lerp(new Color(0.72f, 0.84f, 1f), new Color(1f, 0.88f, 0.78f), random.NextSingle());
            p.FillCircle(x, y, r * 3.5f, Brush.Radial(new Vector2(x, y), r * 3.5f, tint.WithAlpha(0.32f), tint.WithAlpha(0)));
            p.FillCircle(x, y, r, tint);
        }
    });

    /// <summary>
    /// Fades to the same colour at zero alpha, so the rim leaves no visible edge.
    /// </summary>
    static void Glow(IPainter p, float x, float y, float r, Color c)
        => p.FillCircle(x, y, r, Brush.Radial(new Vector2(x, y), r, c, c.WithAlpha(0)));
}
