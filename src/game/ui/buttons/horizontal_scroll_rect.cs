using System.Numerics;

namespace vorthex;

/// <summary>
/// A horizontal strip of equal pages side by side in <see cref="m_content"/>. A drag moves the
/// strip with the pointer (vertical movement ignored); on release it eases to the nearest page
/// over about a second. Takes drags that start on the pages' own buttons too.
/// With W the content's width and n its number of children, a page is W / n wide.
/// </summary>
public class horizontal_scroll_rect : Component, IDragHandler
{
    public horizontal_scroll_rect_content? m_content;
    [NotAuthored] public Vector2 m_delta;
    [NotAuthored] public bool m_draging;
    [NotAuthored] public Vector2 m_start_position;
    [NotAuthored] public Vector2 m_start_content_position;
    [NotAuthored] public bool m_snap;
    [NotAuthored] public float m_lerp;

    RectTransform content => m_content!.Transform;

    float width => content.Rect.Width;

    // A strip without pages is laid out as a single page, so no position becomes NaN.
    int pages => Math.Max(1, content.GameObject.Children.Count);

    float page_width => width / pages;

    /// <summary>The content's local x at which page <paramref name="page"/> is centred.</summary>
    public float page_to_position(int page) => width * 0.5f - page_width * page - page_width * 0.5f;

    /// <summary>The page nearest to the strip's position; <paramref name="fract"/> is the continuous page number.</summary>
    public int get_closest_page(out float fract)
    {
        fract = 0;
        float a = page_width * 0.5f + (content.LocalPosition.X - width * 0.5f);
        if (a > 0) return 0;
        if (!(page_width > 0)) return 0;
        fract = MathF.Abs(a / page_width);
        int nearest = (int)MathF.Round(fract, MidpointRounding.ToEven);
        return Math.Min(nearest, pages - 1);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        m_start_position = e.Position;
        var p = content.LocalPosition;
        m_start_content_position = new Vector2(p.X, p.Y);
        m_snap = false;
    }

    public void OnDrag(PointerEvent e)
    {
        m_draging = true;
        m_snap = false;
        m_delta = e.Position - m_start_position;
    }

    public void OnEndDrag(PointerEvent e)
    {
        m_draging = false;
        m_delta = Vector2.Zero;
        m_snap = true;
        m_lerp = 0;
    }

    protected override void Update()
    {
        if (m_snap)
        {
            float target = page_to_position(get_closest_page(out _));
            var p = content.LocalPosition;
            content.LocalPosition = p with { X = p.X + (target - p.X) * Math.Clamp(m_lerp, 0, 1) };
            m_lerp += Time.DeltaTime;
            if (m_lerp >= 1) m_snap = false;
        }
        if (m_draging)
            content.LocalPosition = new Vector3(m_start_content_position.X + m_delta.X, content.LocalPosition.Y, 0);
    }

    /// <summary>Centres page <paramref name="index"/> at once and ends any snapping.</summary>
    public void set_page(int index)
    {
        var p = content.LocalPosition;
        content.LocalPosition = p with { X = page_to_position(index) };
        m_snap = false;
    }

    /// <summary>Places the strip between two pages; <paramref name="alpha"/> 0 is the first, 1 the second.</summary>
    public void lerp_between_pages(int page_0, int page_1, float alpha)
    {
        float t = Math.Clamp(alpha, 0, 1);
        float x0 = page_to_position(page_0), x1 = page_to_position(page_1);
        var p = content.LocalPosition;
        content.LocalPosition = p with { X = x0 + (x1 - x0) * t };
    }
}
