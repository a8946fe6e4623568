using System.Numerics;
using Content.Pictures;
using Engine;
using Engine.UI;
using vorthex;
using static Content.Ui;
using static Content.Popups.PopupParts;

namespace Content.Popups;

/// <summary>The language popup: a window with the two languages, each written in itself, and a close button.</summary>
static class LanguageTemplate
{
    public static language Build(Art art)
    {
        var root = Root(nameof(language));
        var popup = root.AddComponent<language>();
        var window = Frame(root, art, popup, new Vector2(760, 520), Texts.Language);
        popup.m_english = Choice(window, "english_button", 180, "english", art);
        popup.m_russian = Choice(window, "russian_button", 330, "russian", art);
        return popup;
    }

    static Button Choice(GameObject window, string name, float top, string id, Art art)
    {
        var o = Band(window, name, top, ButtonHeight, 80, 80);
        var button = Ui.Button(o, art.Button, Palette.ButtonNeutral);
        Caption(Fill(o, "caption", 20, 8, 20, 8), id, 44, Color.White);
        return button;
    }
}
