using System.Numerics;
using Content.Animations;
using Content.Pictures;
using vorthex;
using static Content.Ui;
using static Content.Popups.PopupParts;

namespace Content.Popups;

/// <summary>The overlays: a deep-space tint for transitions, an invisible touch block and a busy sign.</summary>
static class OverlayTemplates
{
    public static tint Tint()
    {
        var root = Root(nameof(tint));
        var overlay = root.AddComponent<tint>();
        // It covers the screen while fading, so it also keeps taps from the windows beneath.
        overlay.m_image = Picture(root, null, Palette.SpaceTop.WithAlpha(0), hits: true);
        return overlay;
    }

    public static ui_block Block()
    {
        var root = Root(nameof(ui_block));
        Picture(root, null, Color.Clear, hits: true);
        return root.AddComponent<ui_block>();
    }

    public static loading_indicator Loading(Art art)
    {
        var root = Root(nameof(loading_indicator));
        var indicator = root.AddComponent<loading_indicator>();
        var panel = Place(root, "panel", new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        Picture(panel, art.Window, sliced: true);
        var ring = Place(panel, "spinner", new Vector2(0.5f, 1), new Vector2(150, 150), new Vector2(0, -40), new Vector2(0.5f, 1));
        Picture(ring, Spinner());
        ring.AddComponent<Spin>();
        Caption(Band(panel, "caption", 210, 60, 16, 16), Texts.Loading, 34, Palette.TextDim);
        return indicator;
    }

    /// <summary>A faint full ring with a bright arc on it; turned by <see cref="Spin"/>.</summary>
    static Texture Spinner() => Texture.Paint(128, 128, p =>
    {
        p.Ring(64, 64, 46, 56, Palette.PanelEdge.WithAlpha(0.25f));
        p.Arc(64, 64, 51, -90, 110, 10, Palette.Atoms);
    });
}
