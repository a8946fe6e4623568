using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Popups;

/// <summary>
/// The pieces every popup template is made of: a full-screen root, a dimming background that
/// takes the taps outside the window, a translucent indigo window that fades as one, a title,
/// a wrapped body text, buttons with a caption and a close button in the window's corner.
/// Distances are canvas units from the window's top.
/// </summary>
static class PopupParts
{
    public const float ButtonHeight = 120;

    public static GameObject Root(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.Transform.Stretch();
        return root;
    }

    public static background_controller Background(GameObject root)
    {
        var dim = Fill(root, "background");
        var background = dim.AddComponent<background_controller>();
        background.m_image = Picture(dim, null, Palette.Dim.WithAlpha(0), hits: true);
        return background;
    }

    /// <summary>The window takes touches itself, so a tap on it never reaches the background.</summary>
    public static GameObject Window(GameObject root, Art art, Vector2 size)
    {
        var window = Screens.WidthFit.On(Place(root, "window", new Vector2(0.5f, 0.5f), size));
        window.AddComponent<CanvasGroup>();
        Picture(window, art.Window, sliced: true, hits: true);
        return window;
    }

    public static Label Title(GameObject window, string id)
        => Caption(Band(window, "title", 40, 90, 140, 140), id, 56, Palette.Text);

    /// <summary>A wrapped paragraph; with an id it is a fixed, localized text, without one the code fills it.</summary>
    public static Label Body(GameObject window, string? id, float top, float height, float size = 42)
    {
        var o = Band(window, "message", top, height, 64, 64);
        var label = id == null ? Text(o, "", size, Palette.Text) : Caption(o, id, size, Palette.Text, bold: false);
        label.Wrap = true;
        label.LineSpacing = 1.1f;
        return label;
    }

    /// <summary>A button centred at <paramref name="centreX"/> (a fraction of the window's width).</summary>
    public static Button ActionButton(GameObject window, Art art, string name, float top, float centreX, float width, Color color,
        out Label caption, string? captionId = null)
    {
        var o = new GameObject(name, window);
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(centreX, 1);
        t.Pivot = new Vector2(0.5f, 1);
        t.SizeDelta = new Vector2(width, ButtonHeight);
        t.AnchoredPosition = new Vector2(0, -top);
        var button = Ui.Button(o, art.Button, color);
        var captionObject = Fill(o, "caption", 24, 10, 24, 10);
        caption = captionId == null ? Text(captionObject, "", 44, Color.White, bold: true) : Caption(captionObject, captionId, 44, Color.White);
        return button;
    }

    public static Button CloseButton(GameObject window, Art art)
    {
        var close = Place(window, "close_button", Vector2.One, new Vector2(110, 110), new Vector2(-26, -26));
        var button = Ui.Button(close, art.Button, new Color(0.56f, 0.24f, 0.36f));
        Picture(Fill(close, "icon", 26, 26, 26, 26), art.Close);
        return button;
    }

    /// <summary>Background and window of a <see cref="popup_controller"/>, with a title and, if asked, a close button.</summary>
    public static GameObject Frame(GameObject root, Art art, popup_controller popup, Vector2 size, string titleId, bool closeButton = true)
    {
        popup.m_background = Background(root);
        var window = Window(root, art, size);
        popup.m_window = window.Transform;
        Title(window, titleId);
        if (closeButton) popup.m_close_button = CloseButton(window, art);
        return window;
    }

    /// <summary>Background and window with a fixed title, for the carried windows whose texts are not localized.</summary>
    public static GameObject FixedFrame(GameObject root, Art art, Vector2 size, string title,
        out background_controller background, out RectTransform window)
    {
        background = Background(root);
        var panel = Window(root, art, size);
        window = panel.Transform;
        Text(Band(panel, "title", 40, 90, 140, 140), title, 56, Palette.Text, bold: true);
        return panel;
    }

    /// <summary>A dialog with the tutorial dialogs' look: a fixed title and a line of text; the window is returned.</summary>
    public static GameObject DialogPanel<T>(Art art, string title, string text, out T dialog) where T : tutorial_dialog_base, new()
    {
        var root = Root(typeof(T).Name);
        dialog = root.AddComponent<T>();
        var window = FixedFrame(root, art, new Vector2(820, 520), title, out dialog.m_background, out dialog.m_window);
        Body(window, null, 150, 170).Text = text;
        return window;
    }

    /// <summary>The OK button under a <see cref="DialogPanel{T}"/>'s text.</summary>
    public static Button DialogOkButton(GameObject window, Art art)
    {
        var button = ActionButton(window, art, "ok_button", 360, 0.5f, 340, Palette.ButtonNeutral, out var caption);
        caption.Text = "OK";
        return button;
    }
}
