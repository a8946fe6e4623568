/*
 * Draws the interface's small symbols in code; the public methods hand a painter callback to
 * Texture.Paint and return the resulting texture. Nothing is kept here between calls, so a caller
 * that wants to reuse a picture must hold on to it. Within a callback later shapes cover earlier
 * ones, so the order of calls matters. Atom, Energy and Lock carry their own colours, while the
 * others are plain white and can take a tint. Atom and Globe share Ellipse for their curved
 * outlines.
 */
using System.Numerics;

namespace Content.Pictures;

/// <summary>Small symbols: the two currencies, the bottom bar's buttons, the lock, close and the particle spark.</summary>
public static class Glyphs
{
    /// <summary>
    /// Many coordinates below are plain pixel numbers made for 128, so changing this alone shifts
    /// centres without scaling the shapes.
    /// </summary>
    const int S = 128;
    const float C = S / 2f;

    /// <summary>An atom: a bright nucleus with three crossing orbits, in cyan.</summary>
    public static Texture Atom() => Texture.Paint(S, S, p =>
    {
        var a = Palette.Atoms;
        p.FillCircle(C, C, 62, Brush.Radial(new Vector2(C, C), 62, a.WithAlpha(0.3f), a.WithAlpha(0)));
        for (int i = 0; i < 3; i++)
        {
            // Save and Restore keep the turns from adding up: the orbits lie at 0, 60 and 120
            // degrees, and the ellipse is built around 0,0 because the origin has moved to the
            // centre.
            p.Save();
            p.Translate(C, C);
            p.Rotate(i * 60);
            p.StrokePath(Ellipse(0, 0, 50, 18), 5, a);
            p.Restore();
        }
        p.FillCircle(C, C, 11, Brush.Radial(new Vector2(C, C), 11, Color.White, a));
    });

    /// <summary>A lightning bolt in amber.</summary>
    public static Texture Energy() => Texture.Paint(S, S, p =>
    {
        var e = Palette.Energy;
        p.FillCircle(C, C, 62, Brush.Radial(new Vector2(C, C), 62, e.WithAlpha(0.3f), e.WithAlpha(0)));
        Vector2[] bolt = [new(74, 8), new(30, 72), new(60, 72), new(50, 120), new(98, 52), new(67, 52), new(84, 8)];
        p.FillPolygon(bolt, Brush.Linear(new Vector2(0, 8), new Vector2(0, 120), Palette.Lighter(e, 0.45f), e));
        // Stroked after the fill, so the dark outline stays whole on top of it.
        p.StrokePath(PathBuilder.Polygon(bolt), 3, Palette.Darker(e, 0.35f));
    });

    public static Texture Managers() => Texture.Paint(S, S, p =>
    {
        var w = Color.White;
        // The fainter figure comes first, so the opaque one in front overlaps it.
        p.FillCircle(44, 48, 16, w.WithAlpha(0.7f));
        p.FillEllipse(44, 96, 28, 22, w.WithAlpha(0.7f));
        p.FillCircle(80, 42, 20, w);
        p.FillEllipse(80, 100, 36, 28, w);
    });

    public static Texture Upgrades() => Texture.Paint(S, S, p =>
    {
        p.FillPolygon([new(C, 10), new(112, 62), new(84, 62), new(84, 116), new(44, 116), new(44, 62), new(16, 62)], Color.White);
    });

    /// <summary>Two stacked chevrons: faster.</summary>
    public static Texture Boost() => Texture.Paint(S, S, p =>
    {
        var path = new PathBuilder().MoveTo(24, 60).LineTo(C, 22).LineTo(104, 60);
        p.StrokePath(path, 16, Color.White);
        var lower = new PathBuilder().MoveTo(24, 100).LineTo(C, 62).LineTo(104, 100);
        p.StrokePath(lower, 16, Color.White.WithAlpha(0.75f));
    });

    /// <summary>A circular arrow: start again.</summary>
    public static Texture Reset() => Texture.Paint(S, S, p =>
    {
        // The sweep runs 290 degrees from -50 to 240, leaving a 70 degree gap at the top for the
        // arrowhead.
        p.Arc(C, C, 40, -50, 290, 13, Color.White, roundCaps: false);
        // Despite its name this is the arc's starting angle; it puts the arrowhead near (89.7,
        // 33.4), on the arc's centre line.
        double end = -50 * Math.PI / 180;
        float x = C + 40 * (float)Math.Cos(end), y = C + 40 * (float)Math.Sin(end);
        p.FillPolygon([new(x - 22, y - 4), new(x + 16, y - 14), new(x + 6, y + 24)], Color.White);
    });

    public static Texture Menu() => Texture.Paint(S, S, p =>
    {
        for (int i = 0; i < 3; i++) p.FillRoundRect(20, 28 + i * 30, 88, 13, 6.5f, Color.White);
    });

    /// <summary>A globe of meridians and parallels: the language.</summary>
    public static Texture Globe() => Texture.Paint(S, S, p =>
    {
        p.Ring(C, C, 44, 52, Color.White);
        p.StrokePath(Ellipse(C, C, 20, 48), 6, Color.White);
        p.Line(C, 14, C, 114, 6, Color.White);
        p.Line(14, C, 114, C, 6, Color.White);
        // At 26 from the centre a circle of radius 48 is about 40 wide to either side, so these
        // half-lengths of 38 end inside the ring's band.
        p.Line(26, C - 26, 102, C - 26, 5, Color.White);
        p.Line(26, C + 26, 102, C + 26, 5, Color.White);
    });

    public static Texture Lock() => Texture.Paint(S, S, p =>
    {
        p.Arc(C, 52, 24, 180, 180, 11, new Color(0.85f, 0.85f, 0.92f), roundCaps: false);
        // The legs carry the shackle from y 52 to 60, and the body, painted later from y 58, hides
        // their flat ends.
        p.Line(C - 24, 52, C - 24, 60, 11, new Color(0.85f, 0.85f, 0.92f), roundCaps: false);
        p.Line(C + 24, 52, C + 24, 60, 11, new Color(0.85f, 0.85f, 0.92f), roundCaps: false);
        p.FillRoundRect(26, 58, 76, 58, 12, Brush.Linear(new Vector2(0, 58), new Vector2(0, 116), new Color(0.95f, 0.95f, 1f), new Color(0.62f, 0.62f, 0.72f)));
        p.FillCircle(C, 82, 8, new Color(0.2f, 0.2f, 0.28f));
        p.Line(C, 84, C, 100, 6, new Color(0.2f, 0.2f, 0.28f));
    });

    public static Texture Close() => Texture.Paint(S, S, p =>
    {
        p.Line(34, 34, 94, 94, 14, Color.White);
        p.Line(94, 34, 34, 94, 14, Color.White);
    });

    /// <summary>A soft round spark for particle bursts; tinted by the particle colour.</summary>
    public static Texture Spark() => Texture.Paint(32, 32, p =>
    {
        p.FillCircle(16, 16, 15, Brush.Radial(new Vector2(16, 16), 15, [Color.White, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0)], [0, 0.45f, 1]));
    });

    static PathBuilder Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new PathBuilder();
        for (int i = 0; i <= 48; i++)
        {
            // Steps of 7.5 degrees; the point at i = 48 falls back on the first before the path is
            // closed.
            double t = i * 2 * Math.PI / 48;
            float x = cx + rx * (float)Math.Cos(t), y = cy + ry * (float)Math.Sin(t);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        return path.Close();
    }
}
