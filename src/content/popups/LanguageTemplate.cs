using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;
using static Content.Popups.PopupParts;

namespace Content.Popups;

/// <summary>
/// The language popup: a window with the two languages, each written in itself, and a close
/// button. The language in use is marked: its choice is ringed in the mark colour with a tick
/// on its left.
/// </summary>
static class LanguageTemplate
{
    static readonly Color MarkColor = new(0.16f, 0.78f, 0.70f);
    const float Tick = 64;

    public static language Build(Art art)
    {
        var root = Root(nameof(language));
        var popup = root.AddComponent<language>();
        var window = Frame(root, art, popup, new Vector2(760, 520), Texts.Language);
        var ring = RingPicture();
        var tick = TickPicture();
        popup.m_english = Choice(window, "english_button", 180, "english", art, ring, tick, out popup.m_english_mark);
        popup.m_russian = Choice(window, "russian_button", 330, "russian", art, ring, tick, out popup.m_russian_mark);
        return popup;
    }

    static Button Choice(GameObject window, string name, float top, string id, Art art, Texture ring, Texture tick, out GameObject mark)
    {
        var o = Band(window, name, top, ButtonHeight, 80, 80);
        var button = Ui.Button(o, art.Button, Palette.ButtonNeutral);
        // The caption keeps clear of the tick on both sides, so it stays centred.
        Caption(Fill(o, "caption", 30 + Tick, 8, 30 + Tick, 8), id, 44, Color.White);
        mark = Fill(o, "mark", -6, -6, -6, -6);
        Picture(mark, ring, MarkColor, sliced: true);
        Picture(Place(mark, "tick", new Vector2(0, 0.5f), new Vector2(Tick, Tick), new Vector2(30, 0)), tick);
        return button;
    }

    static Texture RingPicture()
    {
        const int radius = 36, size = radius * 2 + 12;
        var t = Texture.Paint(size, size, p => p.StrokeRoundRect(4, 4, size - 8, size - 8, radius, 6, Color.White));
        t.Border = new Vector4(radius + 6, radius + 6, radius + 6, radius + 6);
        t.Name = "language mark";
        return t;
    }

    static Texture TickPicture() => Texture.Paint(64, 64, p =>
    {
        p.FillCircle(32, 32, 30, MarkColor);
        p.StrokePath(new PathBuilder().MoveTo(17, 33).LineTo(28, 44).LineTo(47, 22), 7, Color.White);
    });
}
