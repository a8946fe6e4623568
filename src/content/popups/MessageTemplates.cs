using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Popups.PopupParts;

namespace Content.Popups;

/// <summary>The two message popups: a text and an OK button; the coming-soon one has a title and a default text.</summary>
static class MessageTemplates
{
    public static message_popup Message(Art art)
    {
        var root = Root(nameof(message_popup));
        var popup = root.AddComponent<message_popup>();
        popup.m_background = Background(root);
        var window = Window(root, art, new Vector2(880, 600));
        popup.m_window = window.Transform;
        // Filled by whoever shows it, so the text carries no fixed key.
        popup.m_message = Body(window, null, 56, 360, 44);
        popup.m_ok_button = ActionButton(window, art, "ok_button", 444, 0.5f, 360, Palette.ButtonNeutral, out _, "ok");
        popup.m_ok_button.FocusFirst = true;
        return popup;
    }

    public static coming_soon ComingSoon(Art art)
    {
        var root = Root(nameof(coming_soon));
        var popup = root.AddComponent<coming_soon>();
        popup.m_background = Background(root);
        var window = Window(root, art, new Vector2(860, 560));
        popup.m_window = window.Transform;
        Title(window, Texts.ComingSoonTitle);
        popup.m_message = Body(window, Texts.ComingSoonText, 150, 230);
        popup.m_ok_button = ActionButton(window, art, "ok_button", 404, 0.5f, 360, Palette.ButtonNeutral, out _, "ok");
        popup.m_ok_button.FocusFirst = true;
        return popup;
    }
}
