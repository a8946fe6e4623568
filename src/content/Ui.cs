using System.Numerics;
using Content.Animations;
using vorthex;

namespace Content;

/// <summary>
/// The editor's toolbox: makes objects with rectangles, images, labels and buttons in one call.
/// Positions are canvas units, y up; anchors are fractions of the parent.
/// </summary>
public static class Ui
{
    /// <summary>The smallest font a player reads, in canvas units: 12 px in a 540 x 960 window.</summary>
    public const float ReadableFontSize = 24;

    /// <summary>An object anchored at one point of its parent, with a size and an offset from that point.</summary>
    public static GameObject Place(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var o = new GameObject(name, parent);
        Rects.Place(o, anchor, size, offset, pivot);
        return o;
    }

    /// <summary>An object stretched over its parent, inset by the given margins (left, bottom, right, top).</summary>
    public static GameObject Fill(GameObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var o = new GameObject(name, parent);
        Rects.Fill(o, left, bottom, right, top);
        return o;
    }

    /// <summary>An object spanning its parent's width at a fixed height, its top <paramref name="top"/> below the parent's top.</summary>
    public static GameObject Band(GameObject parent, string name, float top, float height, float left = 0, float right = 0)
    {
        var o = new GameObject(name, parent);
        Rects.Band(o, top, height, left, right);
        return o;
    }

    public static Image Picture(GameObject o, Texture? texture, Color? color = null, bool sliced = false, bool hits = false)
    {
        var image = o.AddComponent<Image>();
        image.Texture = texture;
        image.Color = color ?? Color.White;
        image.Fill = sliced ? ImageFill.Sliced : ImageFill.Simple;
        image.PreserveAspect = !sliced && texture != null;
        image.RaycastTarget = hits;
        return image;
    }

    public static Label Text(GameObject o, string text, float size, Color color, bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.MinFontSize = MathF.Min(size, MathF.Max(ReadableFontSize, size * 0.55f));
        label.Color = color;
        label.Bold = bold;
        label.Alignment = align;
        label.Wrap = false;
        label.AutoSize = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A fixed label: its text comes from the localisation table under <paramref name="id"/>.</summary>
    /// <summary>A bold amount that wraps a long power name onto a second line rather than shrinking below the readable size.</summary>
    public static Label Amount(GameObject o, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Text(o, "", size, color, bold: true, align);
        label.Wrap = true;
        label.MinFontSize = ReadableFontSize;
        return label;
    }

    public static Label Caption(GameObject o, string id, float size, Color color, bool bold = true,
        TextAlign align = TextAlign.MiddleCenter, localized_text_helper.text_case textCase = localized_text_helper.text_case.NORMAL)
    {
        var label = Text(o, "", size, color, bold, align);
        var helper = o.AddComponent<localized_text_helper>();
        helper.m_localization_id = id;
        helper.m_case = (int)textCase;
        return label;
    }

    /// <summary>A button with a tinted face, a plain greyed look when disabled and a press that springs.</summary>
    public static Button Button(GameObject o, Texture face, Color color)
    {
        var image = Picture(o, face, color, sliced: true, hits: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors.Normal = new Color(0.93f, 0.93f, 0.95f);
        button.Colors.Highlighted = Color.White;
        button.Colors.Pressed = new Color(0.82f, 0.82f, 0.86f);
        button.Colors.Disabled = new Color(0.42f, 0.42f, 0.48f, 0.7f);
        button.Colors.FadeDuration = 0.08f;
        o.AddComponent<PressSpring>();
        return button;
    }
}
