using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws every root canvas, lowest <see cref="Canvas.SortOrder"/> first, each in tree order
/// (an object before its children, later siblings on top). Group opacity multiplies down the
/// tree; a scroll view clips its subtree. Before drawing it runs the layout stage (layout groups,
/// then scroll views), and it ticks button tints.
/// </summary>
public sealed class UiSystem : IHostSystem
{
    readonly List<Canvas> _canvases = new();
    readonly List<Label> _labels = new();
    readonly List<Image> _images = new();
    readonly List<Button> _buttons = new();
    readonly List<ScrollView> _scrollViews = new();
    readonly List<LayoutGroup> _groups = new();
    readonly List<(LayoutGroup Group, int Depth)> _layoutOrder = new();
    int _laidVersion = int.MinValue, _laidWidth, _laidHeight;
    readonly UiBatch _batch = new();
    readonly List<(Canvas Canvas, Vector2 Reference, float Match, bool Inside)> _canvasSettings = new();

    public UiBatch Batch => _batch;

    /// <summary>Layout stages that did work (something had changed); an idle frame adds none.</summary>
    public int LayoutPasses { get; private set; }

    public void ComponentActivated(Component component, bool active)
    {
        switch (component)
        {
            case Canvas c: Track(_canvases, c, active); break;
            case Label l: Track(_labels, l, active); break;
            case Button b: Track(_buttons, b, active); break;
            case ScrollView s: Track(_scrollViews, s, active); break;
            case Image i: Track(_images, i, active); break;
            case LayoutGroup g: Track(_groups, g, active); break;
        }
    }

    static void Track<T>(List<T> list, T item, bool active)
    {
        if (active) { if (!list.Contains(item)) list.Add(item); }
        else list.Remove(item);
    }

    /// <summary>Root canvases in drawing order (lowest sort order first, then activation order).</summary>
    internal void SortedCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.Transform.Canvas == c) into.Add(c);
        // Insertion sort: stable and allocation-free for the handful of canvases there are.
        for (int i = 1; i < into.Count; i++)
        {
            var x = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > x.SortOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = x;
        }
    }

    /// <summary>The canvas scaler's settings are plain fields; a change must still redo the layout.</summary>
    void WatchCanvasSettings(Host host)
    {
        bool changed = _canvasSettings.Count != _canvases.Count;
        for (int i = 0; !changed && i < _canvases.Count; i++)
        {
            var (c, r, m, inside) = _canvasSettings[i];
            changed = c != _canvases[i] || r != _canvases[i].ReferenceResolution || m != _canvases[i].MatchWidthOrHeight
                || inside != _canvases[i].FitReferenceInside;
        }
        if (!changed) return;
        _canvasSettings.Clear();
        foreach (var c in _canvases) _canvasSettings.Add((c, c.ReferenceResolution, c.MatchWidthOrHeight, c.FitReferenceInside));
        host.MarkLayoutDirty();
    }

    public void AfterLateUpdate(Host host)
    {
        WatchCanvasSettings(host);
        float dt = host.Time.UnscaledDeltaTime;
        foreach (var b in _buttons) b.TickTint(dt);
    }

    /// <summary>
    /// Runs the active layout groups, then places every scroll view's content, when anything that
    /// layout reads changed since the last pass: a transform, the tree (an object added, removed,
    /// moved, shown or hidden), a canvas's scaling or the window's size. Groups size themselves
    /// from their content deepest first, then place themselves and their children shallowest
    /// first, so each reads rectangles that are already final. One pass suffices: what a group
    /// writes is read only by groups that run after it.
    /// </summary>
    public void Layout(Host host)
    {
        WatchCanvasSettings(host);
        int width = host.Backend.PixelWidth, height = host.Backend.PixelHeight;
        if (host.LayoutVersion == _laidVersion && width == _laidWidth && height == _laidHeight) return;
        LayoutPasses++;
        OrderGroupsByDepth();
        for (int i = _layoutOrder.Count - 1; i >= 0; i--) RunGuarded(_layoutOrder[i].Group, fit: true);
        for (int i = 0; i < _layoutOrder.Count; i++) RunGuarded(_layoutOrder[i].Group, fit: false);
        foreach (var s in _scrollViews) s.Apply();
        // What the groups wrote themselves is laid out now; only a later change runs the stage again.
        _laidVersion = host.LayoutVersion;
        _laidWidth = width;
        _laidHeight = height;
    }

    void OrderGroupsByDepth()
    {
        _layoutOrder.Clear();
        foreach (var g in _groups)
        {
            int depth = 0;
            for (var p = g.GameObject.Parent; p != null; p = p.Parent) depth++;
            _layoutOrder.Add((g, depth));
        }
        // Insertion sort: stable (siblings keep their order) and allocation-free.
        for (int i = 1; i < _layoutOrder.Count; i++)
        {
            var x = _layoutOrder[i];
            int j = i - 1;
            while (j >= 0 && _layoutOrder[j].Depth > x.Depth) { _layoutOrder[j + 1] = _layoutOrder[j]; j--; }
            _layoutOrder[j + 1] = x;
        }
    }

    static void RunGuarded(LayoutGroup group, bool fit)
    {
        if (!group.IsActiveAndEnabled) return;
        Guarded.Call(group, fit, static (g, fit) =>
        {
            if (fit) g.FitToContent();
            else g.Arrange();
        });
    }

    readonly List<Canvas> _drawOrder = new();

    public void Draw(Host host, IRenderer renderer)
    {
        WatchCanvasSettings(host);
        // Lay out every changed label first, so new glyphs reach the atlas before any text is drawn.
        foreach (var l in _labels) l.EnsureLayout();
        // Then copy new small pictures into the same atlas, so it is uploaded once before drawing.
        foreach (var i in _images)
            if (i.Texture is { } t) host.Glyphs.TryPicture(t, out _, out _);
        SortedCanvases(_drawOrder);
        _batch.Begin(renderer, host.Glyphs);
        foreach (var canvas in _drawOrder) DrawTree(canvas.GameObject, 1f, null);
        _batch.End();
    }

    void DrawTree(GameObject o, float alpha, RectInt? clip)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true } g) alpha *= Math.Clamp(g.Alpha, 0, 1);
        if (alpha <= 0) return;

        _batch.SetClip(clip);
        bool clips = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true } graphic:
                    graphic.Populate(_batch, alpha);
                    _batch.SetBlend(BlendMode.Alpha); // an opaque picture drew unblended; everything else blends
                    break;
                case ParticleSystem { Enabled: true } particles: particles.Populate(_batch, alpha); break;
                case ScrollView { Enabled: true }: clips = true; break;
            }
        }
        if (clips) clip = clip is { } outer ? outer.Intersect(PixelClip(o.Transform)) : PixelClip(o.Transform);
        // A scroll view scrolled or sized to nothing hides its whole subtree.
        if (clip is { Width: <= 0 } or { Height: <= 0 }) return;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], alpha, clip);
    }

    internal static RectInt PixelClip(RectTransform t)
    {
        var r = t.PixelRect;
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
