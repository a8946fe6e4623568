using System.Numerics;

namespace vorthex;

/// <summary>
/// A small panel that says what a button does, shown when the pointer has rested on it for a
/// moment and hidden as soon as it leaves. It sits above the button (below it where there is no
/// room) and never leaves the window. It takes no touches. The buttons that have one carry a
/// <see cref="tooltip_source"/>.
/// Wiring: <see cref="m_panel"/> (anchored at its parent's lower-left corner, pivot at the
/// bottom centre) and <see cref="m_label"/>; the panel is hidden when created.
/// </summary>
public class tooltip : Component
{
    /// <summary>Seconds the pointer rests on a button before its tooltip shows.</summary>
    public const float delay = 0.45f;
    const float gap = 12, margin = 16;

    public RectTransform m_panel = null!;
    public Label m_label = null!;

    tooltip_source? m_hovered;
    tooltip_source? m_shown;
    float m_rested;

    /// <summary>The source whose tooltip is on show, or null.</summary>
    public tooltip_source? shown => m_shown;

    protected override void Awake() => m_panel.GameObject.SetActive(false);

    /// <summary>Called by a source in every frame the pointer is on its button.</summary>
    public void hovered(tooltip_source source) => m_hovered = source;

    protected override void LateUpdate()
    {
        var hovered = m_hovered;
        m_hovered = null;
        // A button keeps its hover while the pointer rests, even when a window opens over it: the
        // tooltip shows only while nothing covers the button at the pointer.
        if (hovered != null && !under_pointer(hovered.GameObject)) hovered = null;
        if (hovered == null || hovered != m_shown && m_shown != null)
        {
            if (m_shown != null) hide();
            m_rested = 0;
        }
        if (hovered == null) return;
        if (m_shown == hovered) return;
        m_rested += Time.UnscaledDeltaTime;
        if (m_rested >= delay) show(hovered);
    }

    static bool under_pointer(GameObject target)
    {
        var host = Host.Current;
        var pointer = host.GetSystem<PointerInput>();
        if (pointer == null) return false;
        for (var o = pointer.Raycast(host, pointer.Position); o != null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    void show(tooltip_source source)
    {
        m_shown = source;
        m_label.Text = localization.localize(source.m_text_id);
        m_panel.GameObject.SetActive(true);
        place(source.GameObject.Transform);
    }

    void hide()
    {
        m_shown = null;
        m_panel.GameObject.SetActive(false);
    }

    // Above the button's top centre, kept inside the parent; below the button where the top has no room.
    void place(RectTransform target)
    {
        var parent = m_panel.GameObject.Parent!.Transform;
        var box = target.PixelRect;
        var area = parent.Rect;
        var size = m_panel.SizeDelta;
        if (!parent.ScreenPointToLocal(new Vector2(box.X + box.Width / 2, box.Y), out var top)) return;
        parent.ScreenPointToLocal(new Vector2(box.X + box.Width / 2, box.Y + box.Height), out var bottom);
        float x = Math.Clamp(top.X - area.X, size.X / 2 + margin, MathF.Max(size.X / 2 + margin, area.Width - size.X / 2 - margin));
        float y = top.Y - area.Y + gap;
        if (y + size.Y > area.Height - margin) y = bottom.Y - area.Y - gap - size.Y;
        m_panel.AnchoredPosition = new Vector2(x, MathF.Max(margin, y));
    }
}
