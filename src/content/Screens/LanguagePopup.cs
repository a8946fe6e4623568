using System.Numerics;
using Content.Pictures;
using Engine;
using Engine.UI;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>The language popup's template: a dimmed background and a window with the two languages and a close button.</summary>
public static class LanguagePopup
{
    public static language Build(Art art)
    {
        var root = GameObject.CreateTemplate("language");
        root.Transform.Stretch();
        var popup = root.AddComponent<language>();
        var window = PopupFrame.Build(root, art, popup, new Vector2(760, 520), "language");

        popup.m_english = Choice(window, "english_button", 180, "english", art);
        popup.m_russian = Choice(window, "russian_button", 330, "russian", art);
        return popup;
    }

    static Button Choice(GameObject window, string name, float top, string id, Art art)
    {
        var o = Band(window, name, top, 120, 80, 80);
        var button = Button(o, art.Button, Palette.ButtonNeutral);
        Caption(Fill(o, "caption", 20, 8, 20, 8), id, 44, Color.White);
        return button;
    }
}

/// <summary>What every popup template shares: the dimming background and a window panel with a title and a close button.</summary>
public static class PopupFrame
{
    /// <returns>The window object, where the popup's own content goes.</returns>
    public static GameObject Build(GameObject root, Art art, popup_controller popup, Vector2 size, string titleId, bool closeButton = true)
    {
        var dim = Fill(root, "background");
        var background = dim.AddComponent<background_controller>();
        background.m_image = Picture(dim, null, Palette.Dim.WithAlpha(0), hits: true);
        popup.m_background = background;

        var window = Place(root, "window", new Vector2(0.5f, 0.5f), size);
        window.AddComponent<CanvasGroup>();
        Picture(window, art.Window, sliced: true, hits: true);
        popup.m_window = window.Transform;
        Caption(Band(window, "title", 40, 90, 140, 140), titleId, 56, Palette.Text);
        if (!closeButton) return window;

        var close = Place(window, "close_button", Vector2.One, new Vector2(110, 110), new Vector2(-26, -26));
        popup.m_close_button = Button(close, art.Button, new Color(0.56f, 0.24f, 0.36f));
        Picture(Fill(close, "icon", 26, 26, 26, 26), art.Close);
        return window;
    }
}
