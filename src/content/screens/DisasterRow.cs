using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The template row of the disaster screen. Left to right: the round icon with its level badge,
/// the name, the progress bar with the time left on it and what one run pays, then the run
/// button above the level button. The not-owned layout is desaturated, shows a lock and the
/// price in the energy colour; its locked overlay lies over the buy button and takes its touches.
/// </summary>
public static class DisasterRow
{
    public const float Height = 226;
    /// <summary>A row on two lines (the buttons under the texts), for widths below <see cref="WideWidth"/>.</summary>
    public const float CompactHeight = 360;
    /// <summary>The narrowest row that holds its texts and its buttons side by side at the readable size.</summary>
    public const float WideWidth = 1040;
    const float TextLeft = 214, ButtonsWidth = 380, ButtonsRight = 16, MiddleRight = ButtonsWidth + ButtonsRight + 20;
    const float CompactTextLeft = TextLeft, BuyWidth = 400;
    /// <summary>The amber face of a buy button: dark enough for its light texts to read at 4.5:1 or more.</summary>
    public static readonly Color BuyFace = new(0.52f, 0.37f, 0.12f);
    /// <summary>The smallest font a player reads (canvas units: 12 px at the 540 x 960 reference).</summary>
    const float Readable = Ui.ReadableFontSize;

    public static disaster_item_controller Build(GameObject parent, Art art)
    {
        var row = new GameObject("row", parent);
        row.SetActive(false);
        row.Transform.SizeDelta = new Vector2(0, Height);
        var r = row.AddComponent<disaster_item_controller>();

        var active = Fill(row, "active");
        r.m_active_group = active;
        Picture(Fill(active, "panel"), art.Panel, sliced: true);
        var disc = Picture(Fill(active, "icon_disc"), art.IconDisc);
        r.m_icon = Picture(Fill(disc.GameObject, "icon", 13, 13, 13, 13), null);
        r.m_icon.PreserveAspect = true;
        // Wide enough for the longest level a price the energy can reach allows ("10499/10500").
        var badge = Picture(Fill(active, "level_badge"), art.Badge, sliced: true);
        r.m_level = Text(Fill(badge.GameObject, "level", 6, 2, 6, 2), "1/25", 28, Palette.SpaceTop, bold: true);
        var mark = Fill(active, "manager_mark");
        Picture(mark, art.IconDisc, Palette.Energy);
        Picture(Fill(mark, "icon", 7, 7, 7, 7), art.Managers);
        mark.SetActive(false);
        r.m_manager_mark = mark;

        r.m_name = Text(Fill(active, "name"), "", 38, Palette.Text, bold: true, TextAlign.MiddleLeft);

        var bar = Picture(Fill(active, "bar"), art.BarTrack, sliced: true);
        r.m_progress = Picture(Fill(bar.GameObject, "fill", 4, 4, 4, 4), art.BarFill);
        r.m_progress.PreserveAspect = false;
        r.m_progress.Fill = ImageFill.FilledHorizontal;
        r.m_progress.FillAmount = 0;
        // A dark shadow under the white time keeps it readable on the fill's light top.
        r.m_time = Text(Fill(bar.GameObject, "time", 12, 0, 12, 0), "", 30, Color.White, bold: true);
        r.m_time.ShadowColor = new Color(0.02f, 0.01f, 0.08f, 0.85f);
        r.m_time.ShadowOffset = new Vector2(2, -2);

        // What one run pays, on two lines when the amount's name is long, with "per run" beneath.
        var pays = Fill(active, "production");
        Picture(Place(pays, "icon", new Vector2(0, 1), new Vector2(46, 46), new Vector2(0, -9)), art.Atom);
        r.m_production = Amount(Band(pays, "value", 0, 66, 56, 0), 34, Palette.Text, TextAlign.MiddleLeft);
        Caption(Band(pays, "per_run", 68, 32, 56, 0), "per_run", Readable, Palette.TextDim, bold: false, TextAlign.MiddleLeft);

        var run = Fill(active, "run_button");
        r.m_run_button = Button(run, art.Button, Palette.ButtonNeutral);
        Caption(Fill(run, "caption", 12, 4, 12, 4), "run", 36, Color.White);

        var level = Fill(active, "upgrade_button");
        r.m_upgrade_button = Button(level, art.Button, new Color(0.30f, 0.27f, 0.58f));
        var caption = Band(level, "caption", 6, 34, 10, 10);
        Picture(Place(caption, "icon", new Vector2(0, 0.5f), new Vector2(34, 34)), art.Energy);
        r.m_upgrade_caption = Text(Fill(caption, "value", 40, 0, 0, 0), "", 26, Palette.TextDim, bold: true);
        r.m_upgrade_price = Amount(Band(level, "price", 42, 72, 10, 10), 32, Palette.Energy);

        r.m_run_particles = Burst(run, "run_particles", art);
        r.m_upgrade_particles = Burst(level, "upgrade_particles", art);

        BuildNotOwned(row, r, art);
        row.AddComponent<RowDressing>().Row = r;
        Arrange(row, compact: false);
        return r;
    }

    /// <summary>
    /// Places a row's parts: side by side (the texts between the icon and the buttons), or compact on
    /// two lines with the run and level buttons under the texts. Sets the row's own height.
    /// </summary>
    public static void Arrange(GameObject row, bool compact)
    {
        var t = row.Transform;
        t.SizeDelta = t.SizeDelta with { Y = compact ? CompactHeight : Height };
        var active = row.Find("active")!;
        var idle = row.Find("notactive")!;
        float left = compact ? CompactTextLeft : TextLeft, right = compact ? 16 : MiddleRight;
        if (compact)
        {
            Rects.Place(active.Find("icon_disc")!, new Vector2(0, 1), new Vector2(150, 150), new Vector2(22, -12), new Vector2(0, 1));
            Rects.Place(active.Find("level_badge")!, new Vector2(0, 1), new Vector2(192, 46), new Vector2(8, -170), new Vector2(0, 1));
            Rects.Place(active.Find("manager_mark")!, new Vector2(0, 1), new Vector2(54, 54), new Vector2(146, -112), new Vector2(0, 1));
            // Run on the left third, the level button (whose price needs the room) on the rest.
            Rects.Cell(active.Find("run_button")!, Vector2.Zero, new Vector2(0.36f, 0), 16, 14, 8, -114);
            Rects.Cell(active.Find("upgrade_button")!, new Vector2(0.36f, 0), new Vector2(1, 0), 8, 14, 16, -134);
        }
        else
        {
            Rects.Place(active.Find("icon_disc")!, new Vector2(0, 0.5f), new Vector2(160, 160), new Vector2(22, 14));
            Rects.Place(active.Find("level_badge")!, Vector2.Zero, new Vector2(192, 46), new Vector2(8, 8), Vector2.Zero);
            Rects.Place(active.Find("manager_mark")!, Vector2.Zero, new Vector2(54, 54), new Vector2(146, 50), Vector2.Zero);
            Rects.Place(active.Find("run_button")!, Vector2.One, new Vector2(ButtonsWidth, 80), new Vector2(-ButtonsRight, -12));
            Rects.Place(active.Find("upgrade_button")!, new Vector2(1, 0), new Vector2(ButtonsWidth, 120), new Vector2(-ButtonsRight, 10));
        }
        Rects.Band(active.Find("name")!, 10, 48, left, right);
        Rects.Band(active.Find("bar")!, 62, 52, left, right);
        Rects.Band(active.Find("production")!, 118, 104, left, right);

        float idleLeft = TextLeft, idleRight = compact ? 16 : BuyWidth + 20 + 24;
        Rects.Place(idle.Find("icon_disc")!, compact ? new Vector2(0, 1) : new Vector2(0, 0.5f), compact ? new Vector2(150, 150) : new Vector2(176, 176),
            compact ? new Vector2(16, -20) : new Vector2(20, 0));
        Rects.Band(idle.Find("name")!, compact ? 20 : 30, 60, idleLeft, idleRight);
        Rects.Band(idle.Find("hint")!, compact ? 84 : 98, compact ? 64 : 96, idleLeft, idleRight);
        foreach (var name in new[] { "buy_button", "locked" })
        {
            var o = idle.Find(name)!;
            if (compact) Rects.Cell(o, Vector2.Zero, new Vector2(1, 0), idleLeft, 16, 16, -186);
            else Rects.Place(o, new Vector2(1, 0.5f), new Vector2(BuyWidth, 170), new Vector2(-20, 0));
        }
    }

    /// <summary>An amount that wraps its power's name onto a second line rather than shrink below the readable size.</summary>
    static void BuildNotOwned(GameObject row, disaster_item_controller r, Art art)
    {
        var idle = Fill(row, "notactive");
        r.m_notactive_group = idle;
        Picture(Fill(idle, "panel"), art.Panel, new Color(0.55f, 0.55f, 0.62f, 0.85f), sliced: true);
        var disc = Picture(Fill(idle, "icon_disc"), art.IconDisc, Palette.Locked);
        r.m_notactive_icon = Picture(Fill(disc.GameObject, "icon", 14, 14, 14, 14), null, new Color(0.45f, 0.45f, 0.5f, 0.9f));
        r.m_notactive_icon.PreserveAspect = true;
        Picture(Place(disc.GameObject, "lock", new Vector2(1, 0), new Vector2(68, 68), new Vector2(4, -4)), art.Lock);

        r.m_notactive_name = Text(Fill(idle, "name"), "", 40, Palette.TextDim, bold: true, TextAlign.MiddleLeft);
        var hint = Caption(Fill(idle, "hint"), "unlock_hint", 28, Palette.Desaturate(Palette.TextDim, 0.4f), bold: false, TextAlign.UpperLeft);
        hint.Wrap = true;

        var buy = Fill(idle, "buy_button");
        r.m_notactive_buy_button = Button(buy, art.Button, BuyFace);
        // The dimming lies over the button's face and under its texts, so the price stays readable.
        var veil = Fill(buy, "veil");
        Picture(veil, art.Button, new Color(0.04f, 0.03f, 0.10f, 0.62f), sliced: true);
        var caption = Band(buy, "caption", 10, 44, 12, 12);
        Picture(Place(caption, "icon", new Vector2(0, 0.5f), new Vector2(42, 42)), art.Energy);
        r.m_buy_caption = Text(Fill(caption, "value", 46, 0, 0, 0), "", 32, Color.White, bold: true);
        r.m_notactive_buy_price = Amount(Band(buy, "price", 58, 100, 10, 10), 36, Palette.Lighter(Palette.Energy, 0.55f));

        // Over the buy button and a raycast target: while it shows, taps never reach the button.
        // It draws nothing itself; the veil under the button's texts shows with it.
        var locked = Fill(idle, "locked");
        Picture(locked, art.Button, Color.Clear, sliced: true, hits: true);
        r.m_locked_filter = locked;
        var follow = buy.AddComponent<ShownWith>();
        (follow.Source, follow.Target) = (locked, veil);
    }

    /// <summary>A burst of sparks from the centre of the button it belongs to.</summary>
    static GameObject Burst(GameObject button, string name, Art art)
    {
        var o = Place(button, name, new Vector2(0.5f, 0.5f), new Vector2(8, 8));
        o.SetActive(false);
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = true;
        p.Loop = false;
        p.Duration = 0.1f;
        p.EmissionRate = 0;
        p.Burst = 26;
        p.StartLifetime = 0.7f;
        p.StartSpeed = 340;
        p.StartSize = 36;
        p.EndSizeMultiplier = 0.45f;
        p.Gravity = 300;
        p.Texture = art.Spark;
        p.MaxParticles = 40;
        return o;
    }
}
