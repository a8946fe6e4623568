using vorthex;

namespace Content.Screens;

/// <summary>
/// Hides what the disaster screen shows (totals, rows, bottom bar, buy amount selector) while a
/// full-panel screen (managers, upgrades) is open over it, so nothing of it shows through the
/// panel, and nothing hidden under the panel is drawn. Each panel carries a
/// <see cref="PanelWatch"/> that tells the cover when it opens or closes; nothing is polled.
/// </summary>
public sealed class FullPanelCover : Component
{
    public GameObject[] Covered = [];
    public GameObject[] Panels = [];

    /// <summary>Puts a watch on every panel; call once the panels are set.</summary>
    public void WatchPanels()
    {
        foreach (var panel in Panels) panel.AddComponent<PanelWatch>().Cover = this;
    }

    protected override void Start() => Refresh();

    /// <summary>Hides the covered objects while any panel is open and shows them again when none is.</summary>
    public void Refresh()
    {
        if (IsDestroyed) return;
        bool covered = false;
        foreach (var panel in Panels) covered |= panel.ActiveSelf;
        if (Covered.Length == 0 || Covered[0].ActiveSelf != covered) return;
        foreach (var o in Covered) o.SetActive(!covered);
        // Shown again before the frame is drawn: the rows write today's values first.
        if (!covered)
            foreach (var row in GameObject.GetComponentsInChildren<disaster_item_controller>()) row.update();
    }
}
