using vorthex;

namespace Content.Screens;

/// <summary>
/// Gives a row made from the template its disaster's accent (icon ring, bar, run button, badge,
/// bursts), found from the icon the screen set on it, and ties the bursts to the row's buttons.
/// </summary>
public sealed class RowDressing : Component
{
    public const float FillDarkening = 0.45f, RunFaceDarkening = 0.5f;
    public disaster_item_controller? Row;
    bool _dressed;

    protected override void Start()
    {
        if (Row == null) return;
        Row.m_run_button.listen(Row.show_run_particles);
        Row.m_upgrade_button.listen(Row.show_upgrade_particles);
    }

    // The screen sets the row's index right after cloning it, before the row's first frame.
    protected override void Update()
    {
        if (_dressed || Row == null || Row.m_icon.Texture == null) return;
        _dressed = true;
        var accent = Palette.Accent(Row.disaster_index);
        var active = Row.m_active_group;
        Tint(active, "icon_disc", accent);
        Tint(active, "level_badge", Palette.Lighter(accent, 0.35f));
        // Darkened so the white time on it keeps its contrast.
        Row.m_progress.Color = Palette.Darker(accent, FillDarkening);
        // Dark enough that the white caption reads at 4.5:1 or more on every accent.
        if (Row.m_run_button.TargetGraphic is { } face) face.Color = Palette.Darker(accent, RunFaceDarkening);
        foreach (var burst in new[] { Row.m_run_particles, Row.m_upgrade_particles })
        {
            var p = burst.GetComponent<ParticleSystem>()!;
            p.StartColor = Palette.Lighter(accent, 0.3f);
            p.EndColor = accent.WithAlpha(0);
        }
        Enabled = false;
    }

    static void Tint(GameObject parent, string path, Color color)
    {
        if (parent.Find(path)?.GetComponent<Image>() is { } image) image.Color = color;
    }
}
