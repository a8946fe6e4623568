using System.Numerics;
using Content.Pictures;
using Content.Sounds;
using Engine;
using Engine.UI;
using vorthex;
using static Content.Popups.PopupContent;
using static Content.Popups.PopupParts;
using static Content.Ui;

namespace Content.Carried;

/// <summary>
/// Templates of the card game's tutorial windows: the speech bubble with its four themed skins
/// and backgrounds, and the eight popup-style dialogs. Nothing in the idle game opens them, so
/// their texts are fixed English lines. <see cref="Register"/> registers them under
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
        dialog.m_sound = SoundBank.All(SoundBank.StreamRate(Host.Current))["popup_ribbon_show"];
        return dialog;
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
