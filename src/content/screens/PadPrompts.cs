using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// Hints that show the pad's buttons while a gamepad is used and the keys otherwise: a face
/// button is a disc in its usual colour with its letter, a shoulder button a pill with its name.
/// </summary>
public static class PadPrompts
{
    public static readonly Color ButtonA = new(0.20f, 0.70f, 0.30f), ButtonB = new(0.85f, 0.25f, 0.25f),
        ButtonX = new(0.20f, 0.45f, 0.90f), ButtonY = new(0.95f, 0.75f, 0.15f), Shoulder = new(0.35f, 0.35f, 0.45f);

    // A plain white disc, tinted per button.
    static readonly Lazy<Texture> Disc = new(() => Texture.Paint(64, 64, p => p.FillCircle(32, 32, 31, Color.White)));

    /// <summary>Makes <paramref name="keyHint"/> and a new pad hint, built by <paramref name="padHint"/> beside it, switch with the device used.</summary>
    public static void Switch(GameObject keyHint, GameObject padHint)
    {
        var prompt = keyHint.Parent!.AddComponent<input_prompt>();
        prompt.m_key_hint = keyHint;
        prompt.m_pad_hint = padHint;
        padHint.SetActive(false);
    }

    /// <summary>On a window's close button: "Esc" while keys or the pointer are used, the pad's B once a pad is.</summary>
    public static void BackHint(GameObject closeButton, Art art)
    {
        var key = Place(closeButton, "key_hint", Vector2.Zero, new Vector2(64, 40), new Vector2(-14, -10));
        Picture(key, art.Badge, Shoulder, sliced: true);
        Text(Fill(key, "text"), "Esc", ReadableFontSize, Color.White, bold: true);
        Switch(key, Face(closeButton, "pad_hint", "B", ButtonB, 56, art, Vector2.Zero, new Vector2(-10, -10)));
    }

    /// <summary>A face button's disc with its letter, <paramref name="size"/> canvas units across.</summary>
    public static GameObject Face(GameObject parent, string name, string letter, Color color, float size, Art art, Vector2 anchor, Vector2 offset)
    {
        var o = Place(parent, name, anchor, new Vector2(size, size), offset);
        Picture(o, Disc.Value, color);
        Text(Fill(o, "letter"), letter, size * 0.62f, Color.White, bold: true);
        return o;
    }

    /// <summary>A shoulder button's pill with its name ("LB", "RB").</summary>
    public static GameObject Pill(GameObject parent, string name, string text, float width, float height, Art art, Vector2 anchor, Vector2 offset)
    {
        var o = Place(parent, name, anchor, new Vector2(width, height), offset);
        Picture(o, art.Badge, Shoulder, sliced: true);
        Text(Fill(o, "text"), text, height * 0.62f, Color.White, bold: true);
        return o;
    }
}
