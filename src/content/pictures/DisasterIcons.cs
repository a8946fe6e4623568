/*
 * Paints the disaster emblems as square textures, and the desktop icon from the first of them.
 * Both entry points lay down the same glowing disc first and then one emblem over it, so later
 * strokes cover earlier ones. The emblem painters use fixed coordinates on a 192-unit square;
 * another output size is reached by scaling the canvas, not by changing their numbers. They share
 * no mutable state, which matters because Art runs For on several threads at once.
 */
using System.Numerics;

namespace Content.Pictures;

/// <summary>One emblem per disaster, in catalogue order, each drawn in its accent colour.</summary>
public static class DisasterIcons
{
    const int S = 192;
    /// <summary>
    /// Centre of the design square, 96 on both axes; emblem coordinates are offsets from it.
    /// </summary>
    const float C = S / 2f;

    public static Texture For(int index) => Texture.Paint(S, S, p =>
    {
        var accent = Palette.Accent(index);
        Halo(p, accent);
        switch (index)
        {
            case 0: DarkMatter(p, accent); break;
            case 1: Mind(p, accent); break;
            case 2: Hourglass(p, accent); break;
            case 3: Strings(p, accent); break;
            case 4: BlackHole(p, accent); break;
            // Any index outside 0 to 4 lands here, so a further accent colour would repeat this
            // emblem until it gets its own case.
            default: Boson(p, accent); break;
        }
    });

    /// <summary>The program's icon for desktops: the first disaster's emblem on a rounded square of deep space.</summary>
    public static Texture AppIcon(int size) => Texture.Paint(size, size, p =>
    {
        // The cast keeps the fraction: a size of 48 gives 0.25, where integer division would give
        // 0. The background is filled in output pixels, so the scale is applied only after it.
        float k = size / (float)S;
        p.FillRoundRect(0, 0, size, size, size * 0.22f, Brush.Linear(Vector2.Zero, new Vector2(0, size), Palette.SpaceTop, Palette.SpaceBottom));
        p.Save();
        p.Scale(k, k);
        var accent = Palette.Accent(0);
        Halo(p, accent);
        DarkMatter(p, accent);
        p.Restore();
    });

    static void Halo(IPainter p, Color accent)
    {
        p.FillCircle(C, C, 92, Brush.Radial(new Vector2(C, C), 92, accent.WithAlpha(0.45f), accent.WithAlpha(0)));
        // The gradient's centre sits 14 above the disc's, so the top edge is 56 away and still
        // tinted, while the bottom edge is 84 away, past the radius of 80, and fully dark.
        p.FillCircle(C, C, 70, Brush.Radial(new Vector2(C, C - 14), 80, Palette.Darker(accent, 0.55f), new Color(0.03f, 0.02f, 0.08f)));
        // Spans radius 68 to 73 and so covers the disc's edge at 70; emblems keep inside it.
        p.Ring(C, C, 68, 73, Palette.Lighter(accent, 0.25f));
    }

    // A spiral galaxy: two bright arms curling into a glowing core.
    static void DarkMatter(IPainter p, Color a)
    {
        for (int arm = 0; arm < 2; arm++)
            for (int k = 0; k < 5; k++)
            {
                // Radii run 14, 24, 34, 44, 54. Each piece starts 38 degrees after the last but
                // sweeps 95, so neighbours overlap in angle while thinning from 7 to 3 and fading.
                float r = 14 + k * 10;
                p.Arc(C, C, r, arm * 180 + k * 38, 95, 7 - k, Palette.Lighter(a, 0.35f).WithAlpha(1 - k * 0.13f));
            }
        p.FillCircle(C, C, 22, Brush.Radial(new Vector2(C, C), 22, Color.White, a.WithAlpha(0)));
        // A fixed seed scatters the specks the same way on each painting.
        var rnd = new Random(3);
        for (int i = 0; i < 14; i++)
            p.FillCircle(C + (rnd.NextSingle() - 0.5f) * 100, C + (rnd.NextSingle() - 0.5f) * 100, 1.6f, Color.White.WithAlpha(0.8f));
    }

    // A thinking chip: a square core with pins on every side and a bright eye.
    static void Mind(IPainter p, Color a)
    {
        var light = Palette.Lighter(a, 0.3f);
        for (int i = 0; i < 4; i++)
        {
            // Gives -27, -9, 9 and 27, symmetric about the centre. The pins reach in to 38 and the
            // body, painted afterwards, extends to 40, so no gap shows.
            float o = -27 + i * 18;
            p.Line(C + o, C - 56, C + o, C - 38, 5, light);
            p.Line(C + o, C + 38, C + o, C + 56, 5, light);
            p.Line(C - 56, C + o, C - 38, C + o, 5, light);
            p.Line(C + 38, C + o, C + 56, C + o, 5, light);
        }
        p.FillRoundRect(C - 40, C - 40, 80, 80, 14, Brush.Linear(new Vector2(0, C - 40), new Vector2(0, C + 40), light, Palette.Darker(a, 0.3f)));
        p.FillEllipse(C, C, 24, 15, new Color(0.03f, 0.04f, 0.08f));
        p.FillCircle(C, C, 10, Brush.Radial(new Vector2(C, C), 10, Color.White, a));
    }

    // An hourglass whose sand falls inside a cracked clock ring.
    static void Hourglass(IPainter p, Color a)
    {
        var light = Palette.Lighter(a, 0.35f);
        // Sweeping 300 degrees leaves a 60-degree break in the ring.
        p.Arc(C, C, 56, -60, 300, 5, light.WithAlpha(0.8f));
        for (int i = 0; i < 12; i++)
        {
            double ang = i * Math.PI / 6;
            p.Line(C + 50 * (float)Math.Cos(ang), C + 50 * (float)Math.Sin(ang), C + 56 * (float)Math.Cos(ang), C + 56 * (float)Math.Sin(ang), 3, light);
        }
        // Points follow the outline in order, pinching to a neck 8 wide; reordering them would
        // make the edges cross.
        Vector2[] glass = [new(C - 26, C - 38), new(C + 26, C - 38), new(C + 4, C), new(C + 26, C + 38), new(C - 26, C + 38), new(C - 4, C)];
        p.FillPolygon(glass, a.WithAlpha(0.35f));
        p.StrokePath(PathBuilder.Polygon(glass), 4, light);
        p.FillPolygon([new(C - 14, C - 26), new(C + 14, C - 26), new(C, C - 4)], Color.White.WithAlpha(0.9f));
        p.FillPolygon([new(C, C + 16), new(C + 18, C + 34), new(C - 18, C + 34)], Color.White.WithAlpha(0.9f));
        p.Line(C, C - 4, C, C + 16, 2, Color.White);
        p.Line(C + 40, C - 40, C + 28, C - 20, 3, Color.White.WithAlpha(0.7f));
    }

    // Three vibrating strings, out of phase.
    static void Strings(IPainter p, Color a)
    {
        for (int s = 0; s < 3; s++)
        {
            var path = new PathBuilder();
            float y0 = C - 28 + s * 28;
            for (int i = 0; i <= 40; i++)
            {
                float x = C - 56 + i * 2.8f;
                // The second sine is an envelope, about 0 at both ends and 1 at i = 20, which pins
                // each string to y0. For s = 0 and i = 20, y is 68 + 14 * 0.85, about 80.
                float y = y0 + 14 * MathF.Sin(i * 0.42f + s * 2.1f) * MathF.Sin(i * MathF.PI / 40);
                if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
            }
            p.StrokePath(path, 9, a.WithAlpha(0.35f));
            p.StrokePath(path, 4, Palette.Lighter(a, 0.4f - s * 0.1f));
        }
        p.FillCircle(C - 56, C, 6, Color.White);
        p.FillCircle(C + 56, C, 6, Color.White);
    }

    // A black disc ringed by a tilted, glowing accretion disk.
    static void BlackHole(IPainter p, Color a)
    {
        p.Save();
        p.Translate(C, C);
        // Rotation turns about the origin, so the origin is moved to the centre first.
        p.Rotate(-18);
        p.FillEllipse(0, 0, 66, 22, Brush.Radial(Vector2.Zero, 66, [Color.White, Palette.Lighter(a, 0.2f), a.WithAlpha(0)], [0, 0.45f, 1]));
        p.Restore();
        // Black holds to 0.8 of 34, about 27, then blends towards the accent; the circle stops at
        // 30, leaving a thin tinted rim.
        p.FillCircle(C, C, 30, Brush.Radial(new Vector2(C, C), 34, [Color.Black, Color.Black, a], [0, 0.8f, 1]));
        p.Save();
        p.Translate(C, C);
        p.Rotate(-18);
        // Drawn after the black disc so that this arc passes over it.
        p.Arc(0, 0, 44, 200, 140, 5, Palette.Lighter(a, 0.5f));
        p.Restore();
    }

    // A particle burst: a bright core, radiating tracks and a few fragments.
    static void Boson(IPainter p, Color a)
    {
        var light = Palette.Lighter(a, 0.4f);
        for (int i = 0; i < 10; i++)
        {
            double ang = i * Math.PI / 5 + 0.2;
            // Long and short tracks alternate; an even count keeps the pattern unbroken where the
            // circle closes.
            float r = i % 2 == 0 ? 58 : 42;
            float x = C + r * (float)Math.Cos(ang), y = C + r * (float)Math.Sin(ang);
            p.Line(C, C, x, y, 3, light.WithAlpha(0.8f));
            p.FillCircle(x, y, i % 2 == 0 ? 6 : 4, Color.White);
        }
        p.FillCircle(C, C, 26, Brush.Radial(new Vector2(C, C), 26, Color.White, a.WithAlpha(0)));
        p.FillCircle(C, C, 11, Color.White);
    }
}
