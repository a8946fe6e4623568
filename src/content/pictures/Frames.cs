using System.Numerics;

namespace Content.Pictures;

/// <summary>
/// Nine-sliced frames: panels, buttons, bars and badges. Buttons and bar fills are painted in light
/// greys so that an image colour tints them into each disaster's accent.
/// </summary>
public static class Frames
{
    /// <summary>A translucent indigo panel with a lighter edge and a soft shadow below it.</summary>
    public static Texture Panel(Color fill, int radius = 36)
    {
        int pad = 14, size = radius * 2 + pad * 2 + 8;
        var t = Texture.Paint(size, size, p =>
        {
            float inner = size - pad * 2;
            p.FillRoundRect(pad, pad + 5, inner, inner, radius, new Brush { Color = new Color(0, 0, 0.02f, 0.55f) }.Blurred(7));
            p.FillRoundRect(pad, pad, inner, inner, radius, Brush.Linear(new Vector2(0, pad), new Vector2(0, size - pad),
                Palette.Lighter(fill, 0.10f), Palette.Darker(fill, 0.18f)));
            p.StrokeRoundRect(pad + 1, pad + 1, inner - 2, inner - 2, radius - 1, 2, Palette.PanelEdge);
        });
        int b = pad + radius;
        t.Border = new Vector4(b, b, b, b);
        t.Name = "panel";
        return t;
    }

    /// <summary>A pill-shaped button face: light top, darker bottom, a bright rim; tinted by its image colour.</summary>
    public static Texture Button(int radius = 30)
    {
        int size = radius * 2 + 12;
        var t = Texture.Paint(size, size, p =>
        {
            p.FillRoundRect(2, 4, size - 4, size - 6, radius, new Brush { Color = new Color(0, 0, 0, 0.45f) }.Blurred(2));
            p.FillRoundRect(2, 2, size - 4, size - 6, radius, Brush.Linear(new Vector2(0, 2), new Vector2(0, size - 4),
                new Color(1, 1, 1), new Color(0.72f, 0.72f, 0.78f)));
            p.FillRoundRect(6, 5, size - 12, (size - 6) * 0.42f, radius - 4, new Color(1, 1, 1, 0.28f));
            p.StrokeRoundRect(3, 3, size - 6, size - 8, radius - 1, 2, new Color(1, 1, 1, 0.65f));
        });
        int b = radius + 6;
        t.Border = new Vector4(b, b, b, b);
        t.Name = "button";
        return t;
    }

    /// <summary>The dark groove a progress bar runs in.</summary>
    public static Texture BarTrack()
    {
        var t = Texture.Paint(64, 40, p =>
        {
            p.FillRoundRect(1, 1, 62, 38, 18, new Color(0.03f, 0.02f, 0.10f, 0.75f));
            p.StrokeRoundRect(1.5f, 1.5f, 61, 37, 17, 1.5f, new Color(0.6f, 0.56f, 1f, 0.35f));
        });
        t.Border = new Vector4(20, 19, 20, 19);
        t.Name = "bar_track";
        return t;
    }

    /// <summary>The bar's fill, as wide as the bar itself so that a horizontal fill crops it without stretching the ends.</summary>
    public static Texture BarFill() => Texture.Paint(640, 40, p =>
    {
        p.FillRoundRect(3, 4, 634, 32, 15, Brush.Linear(new Vector2(0, 4), new Vector2(0, 36),
            new Color(1, 1, 1), new Color(0.70f, 0.70f, 0.76f)));
        p.FillRoundRect(10, 7, 620, 9, 5, new Color(1, 1, 1, 0.35f));
    });

    /// <summary>A small rounded badge behind the level text.</summary>
    public static Texture Badge()
    {
        var t = Texture.Paint(48, 48, p =>
        {
            p.FillRoundRect(1, 1, 46, 46, 16, new Color(1, 1, 1, 0.85f));
        });
        t.Border = new Vector4(18, 18, 18, 18);
        t.Name = "badge";
        return t;
    }

    /// <summary>A round frame for icons: soft accent glow, dark disc and a thin ring; tinted by colour.</summary>
    public static Texture IconDisc() => Texture.Paint(160, 160, p =>
    {
        p.FillCircle(80, 80, 78, Brush.Radial(new Vector2(80, 80), 78, new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)));
        p.FillCircle(80, 80, 64, Brush.Radial(new Vector2(80, 66), 70, new Color(0.30f, 0.30f, 0.36f), new Color(0.06f, 0.06f, 0.10f)));
        p.Ring(80, 80, 62, 66, new Color(1, 1, 1, 0.9f));
    });
}
