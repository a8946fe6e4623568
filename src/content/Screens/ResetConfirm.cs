using System.Numerics;
using Content.Pictures;
using Engine;
using Engine.UI;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// Reset asks first: the bottom bar's reset button opens this popup, whose confirm button is the
/// screen's reset button (so the screen's own binding starts the new game) and whose cancel
/// button, like a tap beside the window, closes it with nothing changed.
/// </summary>
public static class ResetConfirm
{
    /// <returns>The confirm button, to be the screen's reset button.</returns>
    public static Button Build(GameObject layer, Button opener, Art art)
    {
        var root = Fill(layer, "reset_confirm");
        var popup = root.AddComponent<popup_controller>();
        var window = PopupFrame.Build(root, art, popup, new Vector2(820, 460), "reset_question", closeButton: false);
        Caption(Band(window, "hint", 132, 110, 60, 60), "reset_hint", 34, Palette.TextDim, bold: false, TextAlign.UpperCenter).Wrap = true;

        var cancel = Place(window, "cancel_button", new Vector2(0, 0), new Vector2(330, 120), new Vector2(50, 44));
        popup.m_close_button = Button(cancel, art.Button, new Color(0.36f, 0.32f, 0.62f));
        Caption(Fill(cancel, "caption", 16, 8, 16, 8), "cancel", 38, Color.White);

        var confirm = Place(window, "confirm_button", new Vector2(1, 0), new Vector2(330, 120), new Vector2(-50, 44));
        var confirmButton = Button(confirm, art.Button, new Color(0.72f, 0.22f, 0.30f));
        Caption(Fill(confirm, "caption", 16, 8, 16, 8), "reset", 38, Color.White);

        // On the opener: the popup's own object hides itself as it is made.
        var binding = opener.GameObject.AddComponent<ConfirmBinding>();
        binding.Popup = popup;
        binding.Opener = opener;
        binding.Confirm = confirmButton;
        return confirmButton;
    }

    /// <summary>Opens the popup from the visible reset button, and closes it once the reset is confirmed.</summary>
    public sealed class ConfirmBinding : Component
    {
        public popup_controller? Popup;
        public Button? Opener, Confirm;

        protected override void Awake()
        {
            if (Opener != null) Opener.Click += open;
            if (Confirm != null) Confirm.Click += confirmed;
        }

        protected override void OnDestroy()
        {
            if (Opener != null) Opener.Click -= open;
            if (Confirm != null) Confirm.Click -= confirmed;
        }

        void open()
        {
            if (Popup == null) return;
            sounder.instance.play_popup_show();
            coroutines.instance.execute(Popup.show(null));
        }

        void confirmed()
        {
            if (Popup == null) return;
            sounder.instance.play_button_click();
            coroutines.instance.execute(Popup.hide(null));
        }
    }
}
