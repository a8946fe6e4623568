/*
 * Paints a round portrait for a manager index: a dark disc, a clipped bust with a face, headgear
 * chosen by index, and a ring on top. For lays these down from back to front and calls Headgear
 * once the face is done, so hats and visors cover it. The index picks both the accent colour and
 * the headgear, and positions are offsets from the centre C.
 */
using System.Numerics;

namespace Content.Pictures;

/// <summary>A portrait per manager: a bust in the disaster's accent with headgear of its own.</summary>
public static class ManagerIcons
{
    const int S = 192;
    const float C = S / 2f;

    public static Texture For(int index) => Texture.Paint(S, S, p =>
    {
        var a = Palette.Accent(index);
        p.FillCircle(C, C, 90, Brush.Radial(new Vector2(C, C - 20), 100, Palette.Darker(a, 0.35f), new Color(0.04f, 0.03f, 0.10f)));
        // The square is 180 wide with corners of 90, which makes the clip a circle; it cuts the
        // shoulders, whose ellipse reaches down to y 234 on a 192 canvas.
        p.ClipRoundRect(6, 6, S - 12, S - 12, C - 6);
        var body = Palette.Lighter(a, 0.2f);
        p.FillEllipse(C, C + 88, 62, 50, Brush.Linear(new Vector2(0, C + 40), new Vector2(0, S), body, Palette.Darker(a, 0.3f)));
        p.FillCircle(C, C - 2, 32, new Color(0.96f, 0.86f, 0.78f));
        p.FillEllipse(C - 11, C - 2, 4, 5, new Color(0.1f, 0.08f, 0.15f));
        p.FillEllipse(C + 11, C - 2, 4, 5, new Color(0.1f, 0.08f, 0.15f));
        p.Arc(C, C + 8, 11, 20, 140, 3, new Color(0.55f, 0.25f, 0.3f));
        Headgear(p, index, a);
        p.Restore();
        // Painted last, so its band from 86 to 92 covers the clipped edge at 90.
        p.Ring(C, C, 86, 92, Palette.Lighter(a, 0.3f));
    });

    /// <summary>
    /// Keep shapes within 90 of the centre or the clip cuts them: the top hat's upper corners are
    /// already about 88.5 away.
    /// </summary>
    static void Headgear(IPainter p, int index, Color a)
    {
        var light = Palette.Lighter(a, 0.45f);
        switch (index)
        {
            case 0: // a star-sprinkled pointed hood
                p.FillPolygon([new(C - 40, C - 14), new(C + 40, C - 14), new(C + 8, C - 86)], a);
                p.FillCircle(C - 6, C - 46, 4, Color.White);
                p.FillCircle(C + 12, C - 30, 3, Color.White);
                p.FillRoundRect(C - 44, C - 22, 88, 12, 6, light);
                break;
            case 1: // a visor and an antenna
                // Spans y 82 to 100 and so hides the eyes, which lie between 89 and 99.
                p.FillRoundRect(C - 34, C - 14, 68, 18, 9, new Color(0.05f, 0.1f, 0.12f));
                p.FillRoundRect(C - 30, C - 11, 60, 8, 4, light);
                p.Line(C, C - 34, C, C - 62, 4, light);
                p.FillCircle(C, C - 66, 8, Color.White);
                break;
            case 2: // a top hat with a band
                p.FillRoundRect(C - 46, C - 36, 92, 10, 5, Palette.Darker(a, 0.5f));
                p.FillRect(C - 28, C - 84, 56, 50, Palette.Darker(a, 0.5f));
                p.FillRect(C - 28, C - 48, 56, 9, light);
                break;
            case 3: // headphones
                p.Arc(C, C - 4, 40, 180, 180, 8, Palette.Darker(a, 0.2f));
                // The cups are centred on the band's ends, 40 to either side, and cover them.
                p.FillRoundRect(C - 48, C - 12, 16, 30, 7, light);
                p.FillRoundRect(C + 32, C - 12, 16, 30, 7, light);
                break;
            case 4: // a heat-proof helmet with a glowing visor
                p.Arc(C, C - 2, 38, 180, 180, 12, Palette.Darker(a, 0.25f));
                p.FillRoundRect(C - 36, C - 14, 72, 14, 7, new Color(1f, 0.8f, 0.4f, 0.85f));
                break;
            // Any index outside 0 to 4 lands here, negative ones included.
            default: // a crown
                p.FillPolygon([new(C - 34, C - 26), new(C - 34, C - 58), new(C - 17, C - 42), new(C, C - 66),
                    new(C + 17, C - 42), new(C + 34, C - 58), new(C + 34, C - 26)], light);
                p.FillCircle(C, C - 40, 5, new Color(0.9f, 0.2f, 0.3f));
                break;
        }
    }
}
