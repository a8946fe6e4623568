using System.Numerics;

namespace vorthex;

/// <summary>
/// The strip of a <see cref="horizontal_scroll_rect"/>: <see cref="refresh"/> lays its children
/// out left to right, each as wide and high as the view the strip had at
/// <see cref="setup_initial_rect"/>, and widens the strip to hold them all.
/// </summary>
public class horizontal_scroll_rect_content : Component
{
    public horizontal_scroll_rect? m_scroll_rect;
    [NotAuthored] public Rect m_initial_rect;

    public void setup_initial_rect() => m_initial_rect = Transform.Rect;

    public void refresh()
    {
        var children = GameObject.Children;
        debug.log(children.Count);
        int w = (int)m_initial_rect.Width;
        for (int i = 0; i < children.Count; i++)
        {
            var page = children[i].Transform;
            page.SizeDelta = new Vector2(m_initial_rect.Width, m_initial_rect.Height);
            page.AnchoredPosition = new Vector2(i * w, 0);
            page.Pivot = new Vector2(0, 0.5f);
            page.AnchorMin = new Vector2(0, 0.5f);
            page.AnchorMax = new Vector2(0, 0.5f);
        }
        Transform.OffsetMax = children.Count == 0 ? Vector2.Zero : new Vector2((children.Count - 1) * w, 0);
    }
}
