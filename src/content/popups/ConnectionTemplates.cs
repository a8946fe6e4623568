using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Popups.PopupParts;

namespace Content.Popups;

/// <summary>The two lost-connection popups (a retry button that counts down) and the update popup.</summary>
static class ConnectionTemplates
{
    static readonly Color Retry = new(0.22f, 0.74f, 0.52f);
    static readonly Color Counting = new(0.70f, 0.27f, 0.34f);

    public static T ConnectionLost<T>(Art art) where T : retry_popup, new()
    {
        var root = Root(typeof(T).Name);
        var popup = root.AddComponent<T>();
        var window = Frame(root, art, popup, new Vector2(860, 600), Texts.ConnectionLostTitle);
        Body(window, Texts.ConnectionLostText, 150, 250);
        // A white face: the retry colours tint it directly.
        popup.m_retry = ActionButton(window, art, "retry_button", 440, 0.5f, 420, Color.White, out var caption);
        popup.m_button_text = caption;
        popup.m_retry_button_color = Retry;
        popup.m_counting_button_color = Counting;
        if (popup is connection_lost)
        {
            // Its colours are not switched by code, so the face keeps one calm colour.
            popup.m_retry.TargetGraphic!.Color = Palette.ButtonNeutral;
        }
        return popup;
    }

    public static update_app UpdateApp(Art art)
    {
        var root = Root(nameof(update_app));
        var popup = root.AddComponent<update_app>();
        var window = Frame(root, art, popup, new Vector2(860, 600), Texts.UpdateTitle);
        Body(window, Texts.UpdateText, 150, 250);
        popup.m_update = ActionButton(window, art, "update_button", 440, 0.5f, 420, Retry, out _, Texts.Update);
        return popup;
    }
}
