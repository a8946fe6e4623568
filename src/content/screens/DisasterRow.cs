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
    const float TextLeft = 214, ButtonsWidth = 380, ButtonsRight = 16, MiddleRight = ButtonsWidth + ButtonsRight + 20;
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
        var disc = Picture(Place(active, "icon_disc", new Vector2(0, 0.5f), new Vector2(160, 160), new Vector2(22, 14)), art.IconDisc);
        r.m_icon = Picture(Place(disc.GameObject, "icon", new Vector2(0.5f, 0.5f), new Vector2(134, 134)), null);
        r.m_icon.PreserveAspect = true;
        // Wide enough for the longest level a price the energy can reach allows ("10499/10500").
        var badge = Picture(Place(active, "level_badge", Vector2.Zero, new Vector2(192, 46), new Vector2(8, 8), Vector2.Zero), art.Badge, sliced: true);
        r.m_level = Text(Fill(badge.GameObject, "level", 6, 2, 6, 2), "1/25", 28, Palette.SpaceTop, bold: true);
        var mark = Place(active, "manager_mark", Vector2.Zero, new Vector2(54, 54), new Vector2(146, 50), Vector2.Zero);
        Picture(mark, art.IconDisc, Palette.Energy);
        Picture(Fill(mark, "icon", 7, 7, 7, 7), art.Managers);
        mark.SetActive(false);
        r.m_manager_mark = mark;

        r.m_name = Text(Band(active, "name", 10, 48, TextLeft, MiddleRight), "", 38, Palette.Text, bold: true, TextAlign.MiddleLeft);

        var bar = Picture(Band(active, "bar", 62, 52, TextLeft, MiddleRight), art.BarTrack, sliced: true);
        r.m_progress = Picture(Fill(bar.GameObject, "fill", 4, 4, 4, 4), art.BarFill);
        r.m_progress.PreserveAspect = false;
        r.m_progress.Fill = ImageFill.FilledHorizontal;
        r.m_progress.FillAmount = 0;
        // A dark shadow under the white time keeps it readable on the fill's light top.
        r.m_time = Text(Fill(bar.GameObject, "time", 12, 0, 12, 0), "", 30, Color.White, bold: true);
        r.m_time.ShadowColor = new Color(0.02f, 0.01f, 0.08f, 0.85f);
        r.m_time.ShadowOffset = new Vector2(2, -2);

        // What one run pays, on two lines when the amount's name is long, with "per run" beneath.
        var pays = Band(active, "production", 118, 104, TextLeft, MiddleRight);
        Picture(Place(pays, "icon", new Vector2(0, 1), new Vector2(46, 46), new Vector2(0, -9)), art.Atom);
        r.m_production = Amount(Band(pays, "value", 0, 66, 56, 0), 34, Palette.Text, TextAlign.MiddleLeft);
        Caption(Band(pays, "per_run", 68, 32, 56, 0), "per_run", Readable, Palette.TextDim, bold: false, TextAlign.MiddleLeft);

        var run = Place(active, "run_button", Vector2.One, new Vector2(ButtonsWidth, 80), new Vector2(-ButtonsRight, -12));
        r.m_run_button = Button(run, art.Button, Palette.ButtonNeutral);
        Caption(Fill(run, "caption", 12, 4, 12, 4), "run", 36, Color.White);

        var level = Place(active, "upgrade_button", new Vector2(1, 0), new Vector2(ButtonsWidth, 120), new Vector2(-ButtonsRight, 10));
        r.m_upgrade_button = Button(level, art.Button, new Color(0.30f, 0.27f, 0.58f));
        var caption = Band(level, "caption", 6, 34, 10, 10);
        Picture(Place(caption, "icon", new Vector2(0, 0.5f), new Vector2(34, 34)), art.Energy);
        r.m_upgrade_caption = Text(Fill(caption, "value", 40, 0, 0, 0), "", 26, Palette.TextDim, bold: true);
        r.m_upgrade_price = Amount(Band(level, "price", 42, 72, 10, 10), 32, Palette.Energy);

        r.m_run_particles = Burst(active, "run_particles", new Vector2(-ButtonsRight - ButtonsWidth / 2, -12 - 40), Vector2.One, art);
        r.m_upgrade_particles = Burst(active, "upgrade_particles", new Vector2(-ButtonsRight - ButtonsWidth / 2, 10 + 60), new Vector2(1, 0), art);

        BuildNotOwned(row, r, art);
        row.AddComponent<RowDressing>().Row = r;
        return r;
    }

    /// <summary>An amount that wraps its power's name onto a second line rather than shrink below the readable size.</summary>
    static void BuildNotOwned(GameObject row, disaster_item_controller r, Art art)
    {
        var idle = Fill(row, "notactive");
        r.m_notactive_group = idle;
        Picture(Fill(idle, "panel"), art.Panel, new Color(0.55f, 0.55f, 0.62f, 0.85f), sliced: true);
        var disc = Picture(Place(idle, "icon_disc", new Vector2(0, 0.5f), new Vector2(176, 176), new Vector2(20, 0)), art.IconDisc, Palette.Locked);
        r.m_notactive_icon = Picture(Place(disc.GameObject, "icon", new Vector2(0.5f, 0.5f), new Vector2(148, 148)), null, new Color(0.45f, 0.45f, 0.5f, 0.9f));
        r.m_notactive_icon.PreserveAspect = true;
        Picture(Place(disc.GameObject, "lock", new Vector2(1, 0), new Vector2(68, 68), new Vector2(4, -4)), art.Lock);

        const float buyWidth = 400, right = buyWidth + 20 + 24;
        r.m_notactive_name = Text(Band(idle, "name", 30, 60, TextLeft, right), "", 40, Palette.TextDim, bold: true, TextAlign.MiddleLeft);
        var hint = Caption(Band(idle, "hint", 98, 96, TextLeft, right), "unlock_hint", 28, Palette.Desaturate(Palette.TextDim, 0.4f), bold: false, TextAlign.UpperLeft);
        hint.Wrap = true;

        var buyRect = new Vector2(buyWidth, 170);
        var buy = Place(idle, "buy_button", new Vector2(1, 0.5f), buyRect, new Vector2(-20, 0));
        r.m_notactive_buy_button = Button(buy, art.Button, new Color(0.62f, 0.45f, 0.16f));
        var caption = Band(buy, "caption", 10, 44, 12, 12);
        Picture(Place(caption, "icon", new Vector2(0, 0.5f), new Vector2(42, 42)), art.Energy);
        r.m_buy_caption = Text(Fill(caption, "value", 46, 0, 0, 0), "", 32, Color.White, bold: true);
        r.m_notactive_buy_price = Amount(Band(buy, "price", 58, 100, 10, 10), 36, Palette.Lighter(Palette.Energy, 0.35f));

        // Drawn over the buy button and a raycast target: while it shows, taps never reach the button.
        var locked = Place(idle, "locked", new Vector2(1, 0.5f), buyRect, new Vector2(-20, 0));
        Picture(locked, art.Button, new Color(0.04f, 0.03f, 0.10f, 0.62f), sliced: true, hits: true);
        r.m_locked_filter = locked;
    }

    static GameObject Burst(GameObject parent, string name, Vector2 offset, Vector2 anchor, Art art)
    {
        var o = Place(parent, name, anchor, new Vector2(8, 8), offset, new Vector2(0.5f, 0.5f));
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
