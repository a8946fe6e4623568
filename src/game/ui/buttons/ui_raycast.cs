using System.Numerics;

namespace vorthex;

/// <summary>
/// Every UI object under a point, not only the topmost: the objects of all active raycast-target
/// graphics that contain the point, front to back, skipping subtrees that a group keeps out of
/// raycasts and what a scroll view clips away.
/// </summary>
public static class ui_raycast
{
    public static List<GameObject> all(Host host, Vector2 screen_point)
    {
        var canvases = host.FindAll<Canvas>().Where(c => c.Transform.Canvas == c).OrderByDescending(c => c.SortOrder).ToList();
        var hits = new List<GameObject>();
        foreach (var canvas in canvases) collect(canvas.GameObject, screen_point, hits);
        return hits;
    }

    static void collect(GameObject o, Vector2 point, List<GameObject> hits)
    {
        if (!o.ActiveInHierarchy) return;
        bool clips = false;
        foreach (var c in o.Components)
        {
            if (c is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return;
            if (c is ScrollView { Enabled: true }) clips = true;
        }
        if (clips && !o.Transform.ContainsScreenPoint(point)) return;
        for (int i = o.Children.Count - 1; i >= 0; i--) collect(o.Children[i], point, hits);
        foreach (var c in o.Components)
            if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Transform.ContainsScreenPoint(point))
            {
                hits.Add(o);
                return;
            }
    }
}
