using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Popups.PopupParts;

namespace Content.Popups;

/// <summary>
/// The question before a new game: confirm on the left in the reset colour, cancel on the right.
/// The window sits in the middle of the screen, well away from the reset button in the bottom bar.
/// </summary>
static class ResetTemplate
{
    public static readonly Color ResetColor = new(0.70f, 0.27f, 0.36f);

    public static reset_confirmation Build(Art art)
    {
        var root = Root(nameof(reset_confirmation));
        var popup = root.AddComponent<reset_confirmation>();
        var window = Frame(root, art, popup, new Vector2(880, 620), Texts.ResetTitle);
        Body(window, Texts.ResetQuestion, 150, 260);
        popup.m_confirm = ActionButton(window, art, "confirm_button", 460, 0.28f, 360, ResetColor, out _, Texts.ResetConfirm);
        popup.m_cancel = ActionButton(window, art, "cancel_button", 460, 0.72f, 360, Palette.ButtonNeutral, out _, Texts.Cancel);
        // A reset is never one Enter away: the focus starts on cancel.
        popup.m_cancel.FocusFirst = true;
        return popup;
    }
}
