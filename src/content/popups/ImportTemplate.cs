using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Popups.PopupParts;

namespace Content.Popups;

/// <summary>
/// The question before an imported save replaces the progress: what the save holds, then import
/// on the left and cancel on the right.
/// </summary>
static class ImportTemplate
{
    public static import_confirmation Build(Art art)
    {
        var root = Root(nameof(import_confirmation));
        var popup = root.AddComponent<import_confirmation>();
        var window = Frame(root, art, popup, new Vector2(900, 900), "IMPORT_TITLE");
        Body(window, "IMPORT_QUESTION", 140, 150, 36);
        popup.m_summary = Body(window, null, 300, 380, 40);
        popup.m_summary.Alignment = Engine.UI.TextAlign.MiddleLeft;
        popup.m_summary.GameObject.Name = "summary";
        popup.m_confirm = ActionButton(window, art, "confirm_button", 730, 0.28f, 360, new Color(0.16f, 0.62f, 0.56f), out _, "IMPORT_CONFIRM");
        // Enter confirms, as the question says; Tab reaches cancel.
        popup.m_confirm.FocusFirst = true;
        popup.m_cancel = ActionButton(window, art, "cancel_button", 730, 0.72f, 360, Palette.ButtonNeutral, out _, Texts.Cancel);
        return popup;
    }
}
