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
    readonly List<TextField> _fields = new();
    readonly List<CanvasGroup> _opacities = new();
    readonly List<ParticleSystem> _particles = new();
    // What the last drawn frame was drawn from, beyond each graphic's own state.
    readonly List<(CanvasGroup Group, float Alpha)> _drawnOpacities = new();
    readonly List<(Canvas Canvas, int SortOrder)> _drawnCanvases = new();
    int _membership, _drawnMembership = -1, _drawnLayoutVersion, _drawnGeneration, _drawnParticles;
    readonly List<(LayoutGroup Group, int Depth)> _layoutOrder = new();
    int _laidVersion = int.MinValue, _laidWidth, _laidHeight;
    readonly UiBatch _batch = new();
    readonly List<(Canvas Canvas, Vector2 Reference, float Match, bool Inside)> _canvasSettings = new();

    public UiBatch Batch => _batch;

    /// <summary>Layout stages that did work (something had changed); an idle frame adds none.</summary>
    public int LayoutPasses { get; private set; }

    public void ComponentActivated(Component component, bool active)
    {
        _membership++;
        switch (component)
        {
            case Canvas c: Track(_canvases, c, active); break;
            case Label l: Track(_labels, l, active); break;
            case Button b: Track(_buttons, b, active); break;
            case ScrollView s: Track(_scrollViews, s, active); break;
            case Image i: Track(_images, i, active); break;
            case LayoutGroup g: Track(_groups, g, active); break;
            case TextField f: Track(_fields, f, active); break;
            case CanvasGroup g: Track(_opacities, g, active); break;
            case ParticleSystem p: Track(_particles, p, active); break;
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
        // (A label laid out before the atlas grew is laid out again as it is drawn.)
        var atlas = host.Glyphs;
        foreach (var l in _labels) l.EnsureLayout();
        // Then copy new small pictures into the same atlas, so it is uploaded once before drawing.
        foreach (var i in _images)
            if (i.Texture is { } t) atlas.TryPicture(t, out _, out _);
        SortedCanvases(_drawOrder);
        _batch.Begin(renderer, atlas);
        foreach (var canvas in _drawOrder) DrawTree(canvas.GameObject, 1f, null);
        _batch.End();
        atlas.ReleaseRetired();
        MarkDrawn(host);
    }

    /// <summary>
    /// True when nothing the UI draws from changed since the last drawn frame: no transform, no
    /// object shown, hidden, added or removed (the layout version and the tracked components), no
    /// text, picture, colour, tint, fill or text setting, no group opacity, no canvas order, no
    /// live particle, no rebuilt glyph atlas. A few comparisons a component, instead of building
    /// the whole frame to compare it.
    /// </summary>
    public bool DrawsAsBefore(Host host)
    {
        if (host.LayoutVersion != _drawnLayoutVersion || _membership != _drawnMembership || host.Glyphs.Generation != _drawnGeneration) return false;
        foreach (var l in _labels) if (l.ChangedSinceDrawn) return false;
        foreach (var i in _images) if (i.ChangedSinceDrawn) return false;
        if (_fields.Count > 0) return false;
        int live = 0;
        foreach (var p in _particles) live += p.ParticleCount;
        // Live particles move; the frame after the last one died still has to clear them.
        if (live > 0 || _drawnParticles > 0) return false;
        if (_drawnOpacities.Count != _opacities.Count || _drawnCanvases.Count != _canvases.Count) return false;
        for (int i = 0; i < _opacities.Count; i++)
            if (_drawnOpacities[i].Group != _opacities[i] || _drawnOpacities[i].Alpha != (_opacities[i].Enabled ? _opacities[i].Alpha : 1)) return false;
        for (int i = 0; i < _canvases.Count; i++)
            if (_drawnCanvases[i].Canvas != _canvases[i] || _drawnCanvases[i].SortOrder != _canvases[i].SortOrder) return false;
        return true;
    }

    void MarkDrawn(Host host)
    {
        _drawnLayoutVersion = host.LayoutVersion;
        _drawnMembership = _membership;
        _drawnGeneration = host.Glyphs.Generation;
        foreach (var l in _labels) l.MarkDrawn();
        foreach (var i in _images) i.MarkDrawn();
        _drawnParticles = 0;
        foreach (var p in _particles) _drawnParticles += p.ParticleCount;
        _drawnOpacities.Clear();
        foreach (var g in _opacities) _drawnOpacities.Add((g, g.Enabled ? g.Alpha : 1));
        _drawnCanvases.Clear();
        foreach (var c in _canvases) _drawnCanvases.Add((c, c.SortOrder));
    }

    void DrawTree(GameObject o, float alpha, RectInt? clip)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true } g) alpha *= Math.Clamp(g.Alpha, 0, 1);
        if (alpha <= 0) return;

        _batch.SetClip(clip);
        RectTransform? clipTo = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true } graphic:
                    graphic.Populate(_batch, alpha);
                    _batch.SetBlend(BlendMode.Alpha); // an opaque picture drew unblended; everything else blends
                    break;
                case ParticleSystem { Enabled: true } particles: particles.Populate(_batch, alpha); break;
                case ScrollView { Enabled: true } view: clipTo = view.ClipTransform; break;
            }
        }
        if (clipTo != null) clip = clip is { } outer ? outer.Intersect(PixelClip(clipTo)) : PixelClip(clipTo);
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
