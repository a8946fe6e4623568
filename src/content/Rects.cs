using System.Numerics;

namespace Content;

/// <summary>
/// Places an existing object's rectangle: <see cref="Ui"/> places the objects it makes with it,
/// and a layout that changes with the window's shape moves what the templates built. Canvas units, y up.
/// </summary>
public static class Rects
{
    /// <summary>Anchored at one point of the parent, with a size and an offset from that point.</summary>
    public static void Place(GameObject o, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = anchor;
        t.Pivot = pivot ?? anchor;
        t.SizeDelta = size;
        t.AnchoredPosition = offset;
    }

    /// <summary>Stretched over the parent, inset by the margins (left, bottom, right, top).</summary>
    public static void Fill(GameObject o, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var t = o.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.OffsetMin = new Vector2(left, bottom);
        t.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The parent's width at a fixed height, its top <paramref name="top"/> below the parent's top.</summary>
    public static void Band(GameObject o, float top, float height, float left = 0, float right = 0)
    {
        var t = o.Transform;
        t.AnchorMin = new Vector2(0, 1);
        t.AnchorMax = new Vector2(1, 1);
        t.Pivot = new Vector2(0.5f, 1);
        t.OffsetMin = new Vector2(left, -top - height);
        t.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>A box <paramref name="left"/> from the parent's left and <paramref name="top"/> below its top.</summary>
    public static void Box(GameObject o, float left, float top, float width, float height)
        => Place(o, new Vector2(0, 1), new Vector2(width, height), new Vector2(left, -top), new Vector2(0, 1));

    /// <summary>Between two fractions of the parent's width and height, inset by the margins.</summary>
    public static void Cell(GameObject o, Vector2 min, Vector2 max, float left, float bottom, float right, float top)
    {
        var t = o.Transform;
        t.AnchorMin = min;
        t.AnchorMax = max;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.OffsetMin = new Vector2(left, bottom);
        t.OffsetMax = new Vector2(-right, -top);
    }
}
