using System.Numerics;
using Content.Pictures;
using Content.Sounds;
using vorthex;
using static Content.Popups.PopupContent;
using static Content.Popups.PopupParts;
using static Content.Ui;

namespace Content.Carried;

/// <summary>
/// Templates of the card game's tutorial windows: the speech bubble with its four themed skins
/// and backgrounds, and the eight popup-style dialogs. Nothing in the idle game opens them, so
/// their texts are fixed English lines. <see cref="Guide"/> builds the idle game's first-run guide
/// in the same speech-bubble look, with localized texts. <see cref="Register"/> registers them under
/// "prefabs/windows/popups/" and their type names; <see cref="WirePopups"/> fills the
/// catalogue's tutorial slot.
/// </summary>
public static class TutorialDialogs
{
    public static void Register()
    {
        var art = Art.Get();
        Add(Bubble(art));
        Add(WithOk<tutorial_dialog_castle_game>(art, "The castle", "Storm the walls: every card you win is a stone taken.", (d, b) => d.m_ok_button = b));
        Add(WithOk<tutorial_dialog_cyber_robbery_game>(art, "The cyber heist", "Crack the vault before the alarm runs out.", (d, b) => d.m_ok_button = b));
        Add(WithOk<tutorial_dialog_oscars>(art, "The awards", "Your movies are up for the big night.", (d, b) => d.m_ok_button = b));
        Add(WithOk<tutorial_dialog_ready>(art, "Ready?", "You know the rules now. Good luck!", (d, b) => d.m_ok_button = b));
        Add(WithOk<tutorial_dialog_robbery_game>(art, "The robbery", "Pick the right cards to get past the guards.", (d, b) => d.m_ok_button = b));
        Add(WithOk<tutorial_dialog_western_game>(art, "The duel", "Draw faster than your rival to win the round.", (d, b) => d.m_ok_button = b));
        Add(Notice<tutorial_dialog_greetings>(art, "Welcome!", "Let us show you around."));
        Add(Notice<tutorial_dialog_not_enough_cash>(art, "Not enough cash", "Win a match to earn more."));
    }

    /// <summary>Puts the speech bubble into the catalogue. Call after <see cref="Register"/>.</summary>
    public static void WirePopups(popups catalogue)
        => catalogue.m_tutorial_dialog_controller = Template<tutorial_dialog_controller>();

    static readonly (string Name, Color Tint)[] Themes =
    [
        ("robbery", Palette.Accent(3)), ("cyber_robbery", Palette.Accent(1)),
        ("western", Palette.Accent(4)), ("castle", Palette.Accent(5)),
    ];

    /// <summary>
    /// A bubble low on the screen over a faint full-screen wash per theme. "idle" breathes
    /// gently; "hide" shrinks and fades the bubble, then hands back to "idle", so a later
    /// showing starts from the full bubble again.
    /// </summary>
    static tutorial_dialog_controller Bubble(Art art)
    {
        var root = Root(nameof(tutorial_dialog_controller));
        var dialog = root.AddComponent<tutorial_dialog_controller>();
        var washes = Themes.Select(t => Picture(Fill(root, t.Name + "_background"), null, t.Tint.WithAlpha(0.18f)).GameObject).ToArray();
        var bubble = Place(root, "bubble", new Vector2(0.5f, 0), new Vector2(900, 420), new Vector2(0, 180));
        bubble.AddComponent<CanvasGroup>();
        Picture(bubble, art.Window, sliced: true);
        var skins = Themes.Select(t => Picture(Fill(bubble, t.Name + "_skin", 8, 8, 8, 8), art.Panel, t.Tint.WithAlpha(0.35f), sliced: true).GameObject).ToArray();
        (dialog.m_robbery_background, dialog.m_cyber_robbery_background, dialog.m_western_background, dialog.m_castle_background) =
            (washes[0], washes[1], washes[2], washes[3]);
        (dialog.m_robbery_skin, dialog.m_cyber_robbery_skin, dialog.m_western_skin, dialog.m_castle_skin) =
            (skins[0], skins[1], skins[2], skins[3]);

        dialog.m_message = Text(Band(bubble, "message", 40, 250, 56, 56), "", 44, Palette.Text);
        dialog.m_message.Wrap = true;
        dialog.m_tap_to_continue = Text(Band(bubble, "tap_to_continue", 310, 70, 56, 56), "Tap to continue", 34, Palette.TextDim);

        const float hide = 0.5f;
        dialog.m_animator = root.AddComponent<Animator>();
        dialog.m_animator.Asset = new AnimationAsset { Name = "tutorial_bubble" }
            .AddState("idle", new AnimationClip("idle", 2,
                new AnimationCurve(AnimatedProperty.Scale, [new(0, 1), new(1, 1.02f, Ease.InOutQuad), new(2, 1, Ease.InOutQuad)], "bubble"),
                new AnimationCurve(AnimatedProperty.Alpha, [new(0, 1)], "bubble")), loop: true)
            // A little longer than the dialog's 0.6 s wait, so the bubble is gone before the hand-back.
            .AddState("hide", new AnimationClip("hide", 0.61f,
                new AnimationCurve(AnimatedProperty.Scale, [new(0, 1), new(hide, 0.85f, Ease.InQuad)], "bubble"),
                new AnimationCurve(AnimatedProperty.Alpha, [new(0, 1), new(hide, 0, Ease.InQuad)], "bubble")), next: "idle");
        dialog.m_sound = SoundBank.Clip(nameof(sounder.m_popup_ribbon_show), SoundBank.StreamRate(Host.Current));
        return dialog;
    }

    /// <summary>
    /// The first-run guide in the scene: the speech bubble low on the screen, just above the bottom
    /// bar and over the last rows (which a new game does not own yet), with the message, a skip
    /// button and a next button; and the pulsing frame that marks the button to press. The bubble
    /// takes the taps on it (only its two buttons act on them), so none reaches the rows beneath.
    /// </summary>
    public static first_run_guide Guide(GameObject parent, Art art, disasters_controller screen, Button resetButton, float bottom)
    {
        var root = Fill(parent, "first_run_guide");
        var guide = root.AddComponent<first_run_guide>();
        guide.m_screen = screen;
        guide.m_reset_button = resetButton;

        var bubble = Screens.WidthFit.On(Place(root, "bubble", new Vector2(0.5f, 0), new Vector2(1000, 400), new Vector2(0, bottom)));
        guide.m_bubble = bubble;
        Picture(bubble, art.Window, sliced: true, hits: true);
        Picture(Fill(bubble, "skin", 8, 8, 8, 8), art.Panel, Palette.Accent(0).WithAlpha(0.30f), sliced: true);
        Picture(Place(bubble, "icon", new Vector2(0, 1), new Vector2(84, 84), new Vector2(34, -30)), art.Spark, Palette.Energy);

        guide.m_message = Text(Band(bubble, "message", 26, 222, 134, 44), "", 38, Palette.Text, align: TextAlign.MiddleLeft);
        guide.m_message.Wrap = true;
        guide.m_message.LineSpacing = 1.08f;

        guide.m_skip_button = GuideButton(bubble, art, "skip_button", 0.27f, Palette.Darker(Palette.ButtonNeutral, 0.25f), "GUIDE_SKIP");
        guide.m_next_button = GuideButton(bubble, art, "next_button", 0.73f, new Color(0.16f, 0.62f, 0.56f), "GUIDE_NEXT");

        var marker = new GameObject("guide_marker", root);
        var ring = Picture(marker, MarkerFrame(), Palette.Energy, sliced: true);
        ring.RaycastTarget = false;
        guide.m_marker = marker;
        return guide;
    }

    static Button GuideButton(GameObject bubble, Art art, string name, float centreX, Color color, string captionId)
    {
        var o = Screens.WidthFit.On(Place(bubble, name, new Vector2(centreX, 0), new Vector2(400, 104), new Vector2(0, 26), new Vector2(0.5f, 0)), 0.5f, 60);
        var button = Ui.Button(o, art.Button, color);
        Caption(Fill(o, "caption", 18, 8, 18, 8), captionId, 34, Color.White);
        return button;
    }

    /// <summary>A glowing rounded outline, nine-sliced around whatever button it marks.</summary>
    static Texture MarkerFrame()
    {
        const int size = 120, radius = 36;
        var t = Texture.Paint(size, size, p =>
        {
            p.StrokeRoundRect(8, 8, size - 16, size - 16, radius, 10, new Brush { Color = new Color(1, 1, 1, 0.6f) }.Blurred(5));
            p.StrokeRoundRect(8, 8, size - 16, size - 16, radius, 5, Color.White);
        });
        t.Border = new System.Numerics.Vector4(48, 48, 48, 48);
        t.Name = "guide_marker";
        return t;
    }

    static T WithOk<T>(Art art, string title, string text, Action<T, Button> set_ok) where T : tutorial_dialog_base, new()
    {
        var window = DialogPanel<T>(art, title, text, out var dialog);
        set_ok(dialog, DialogOkButton(window, art));
        return dialog;
    }

    static T Notice<T>(Art art, string title, string text) where T : tutorial_dialog_base, new()
    {
        DialogPanel<T>(art, title, text, out var dialog);
        return dialog;
    }
}
