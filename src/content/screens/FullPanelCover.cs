using vorthex;

namespace Content.Screens;

/// <summary>
/// Hides what the disaster screen shows (totals, rows, bottom bar, buy amount selector) while a
/// full-panel screen (managers, upgrades) is open over it, so nothing of it shows through the
/// panel, and nothing hidden under the panel is drawn.
/// </summary>
public sealed class FullPanelCover : Component
{
    public GameObject[] Covered = [];
    public GameObject[] Panels = [];

    protected override void LateUpdate()
    {
        bool covered = false;
        foreach (var panel in Panels) covered |= panel.ActiveSelf;
        if (Covered.Length == 0 || Covered[0].ActiveSelf != covered) return;
        foreach (var o in Covered) o.SetActive(!covered);
        // Shown again after the frame's updates: the rows write today's values before this frame is drawn.
        if (!covered)
            foreach (var row in GameObject.GetComponentsInChildren<disaster_item_controller>()) row.update();
    }
}
