using System.Numerics;

namespace Content.Pictures;

/// <summary>
/// The deep-space backdrop: a navy-to-violet gradient with nebula glows under two layers of
/// scattered stars, painted as one opaque picture at the window's size (the sky stretched to the
/// window, the stars covering it at their own proportions), and the small star that twinkles
/// over it.
/// </summary>
public static class Backdrop
{
    /// <summary>The size the backdrop was designed at; other sizes scale from it.</summary>
    public const int DesignWidth = 540, DesignHeight = 960;
    /// <summary>The star layers as (seed, count); the twinkling stars sit on the first layer's brightest.</summary>
    static readonly (int Seed, int Count)[] StarLayers = [(7, 110), (19, 70)];

    /// <summary>Sky and stars composed into one opaque picture of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public static Texture Compose(int w, int h) => Texture.Paint(w, h, p =>
    {
        float sx = w / (float)DesignWidth, sy = h / (float)DesignHeight;
        p.FillRect(0, 0, w, h, Brush.Linear(new Vector2(0, 0), new Vector2(0, h),
            [Palette.SpaceTop, new Color(0.05f, 0.04f, 0.16f), Palette.SpaceBottom], [0, 0.55f, 1]));
        float glow = MathF.Sqrt(sx * sy);
        Glow(p, 400 * sx, 250 * sy, 300 * glow, new Color(0.50f, 0.22f, 0.72f, 0.20f));
        Glow(p, 120 * sx, 640 * sy, 260 * glow, new Color(0.14f, 0.32f, 0.66f, 0.16f));
        Glow(p, 330 * sx, 820 * sy, 220 * glow, new Color(0.72f, 0.20f, 0.50f, 0.12f));
        // The stars cover the window at their own proportions, centred.
        float s = MathF.Max(sx, sy);
        p.Save();
        p.Translate((w - DesignWidth * s) / 2, (h - DesignHeight * s) / 2);
        p.Scale(s, s);
        foreach (var (seed, count) in StarLayers)
            foreach (var star in Stars(seed, count)) PaintStar(p, star.Position, star.Radius, star.Tint.WithAlpha(0.8f));
        p.Restore();
    });

    /// <summary>One soft star on a transparent square, for the few stars that twinkle.</summary>
    public static Texture TwinklingStar() => Texture.Paint(32, 32, p => PaintStar(p, new Vector2(16, 16), 3.2f, new Color(0.92f, 0.95f, 1f)));

    /// <summary>Where the twinkling stars sit, as fractions of the design size (0, 0 at the top left).</summary>
    public static IEnumerable<Vector2> TwinklePlaces(int count) =>
        Stars(StarLayers[0].Seed, StarLayers[0].Count).OrderByDescending(s => s.Radius).Take(count)
            .Select(s => new Vector2(s.Position.X / DesignWidth, s.Position.Y / DesignHeight));

    // A class, so the sorting and selecting over stars run the framework's precompiled code for references instead of being compiled at start for this type.
    sealed record Star(Vector2 Position, float Radius, Color Tint);

    static IEnumerable<Star> Stars(int seed, int count)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = random.NextSingle() * DesignWidth, y = random.NextSingle() * DesignHeight;
            float r = 0.5f + random.NextSingle() * random.NextSingle() * 1.8f;
            var tint = Color.Lerp(new Color(0.72f, 0.84f, 1f), new Color(1f, 0.88f, 0.78f), random.NextSingle());
            yield return new Star(new Vector2(x, y), r, tint);
        }
    }

    /// <summary>A star with its soft halo.</summary>
    static void PaintStar(IPainter p, Vector2 at, float r, Color tint)
    {
        p.FillCircle(at.X, at.Y, r * 3.5f, Brush.Radial(at, r * 3.5f, tint.WithAlpha(0.32f * tint.A), tint.WithAlpha(0)));
        p.FillCircle(at.X, at.Y, r, tint);
    }

    static void Glow(IPainter p, float x, float y, float r, Color c)
        => p.FillCircle(x, y, r, Brush.Radial(new Vector2(x, y), r, c, c.WithAlpha(0)));
}
