using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Moves a focus over the controls (<see cref="IFocusable"/>) a pointer could reach now: one whose
/// middle is covered by a popup's dim, scrolled out of its list's view or outside the window is not
/// reachable, so a popup holds the focus while it is open without knowing it is one. Tab and
/// Shift+Tab walk the reachable controls in reading order (rows top to bottom, each left to right),
/// the arrows and a pad's D-pad go to the nearest one that way, Enter, Space and a pad's A press the
/// focused control, Left and Right go to a slider first. Page Up and Page Down, Home and End
/// scroll the focused (or the only reachable) list, and a list scrolls to keep the focus in view.
/// When every reachable control changes at once (a popup or a screen opened over the others), the
/// focus moves to the first of the new ones and the old one is kept; when an earlier set of
/// controls comes back (the popup closed), so does its focus. Keys and buttons it uses are taken
/// from the frame's input, so one press never also works a shortcut. The ring is drawn only while
/// the keys or a pad were used last; the pointer hides it.
/// </summary>
public sealed class FocusNavigator : IHostSystem
{
    /// <summary>The ring's two bands, in window pixels: a dark outer band and a bright inner one, so it shows on any colour.</summary>
    public const float RingWidth = 3, RingOutline = 2, RingGap = 2;
    public static readonly Color RingColor = new(1f, 0.86f, 0.3f);
    public static readonly Color RingOutlineColor = new(0.03f, 0.02f, 0.1f);

    readonly List<Component> _focusables = new();
    readonly List<(IFocusable Control, Rect Rect)> _reachable = new();
    // The controls reachable now, and those of the last moment anything was reachable.
    HashSet<IFocusable> _now = new(), _seen = new();
    readonly List<(IFocusable? Focus, Rect Place, HashSet<IFocusable> Set)> _returns = new();
    readonly List<KeyPress> _keys = new();
    readonly List<PadButton> _pads = new();
    readonly UiBatch _batch = new();
    int _version = int.MinValue;
    bool _stale = true;
    Rect _lastRect;
    const int MaxReturns = 16, RefreshFrames = 10;
    int _framesSinceRefresh, _viewChanges;

    public IFocusable? Focused { get; private set; }
    public GameObject? FocusedObject => (Focused as Component)?.GameObjectOrNull;
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;
    /// <summary>The player went over to another device (prompts switch between key and pad hints).</summary>
    public event Action<InputDevice>? DeviceChanged;
    /// <summary>The ring shows: something is focused and the keys or a pad were used last.</summary>
    public bool RingVisible => Focused != null && LastDevice != InputDevice.Pointer;

    /// <summary>The reachable controls in reading order, as of the last input stage.</summary>
    public IReadOnlyList<IFocusable> Reachable
    {
        get
        {
            var list = new List<IFocusable>(_reachable.Count);
            foreach (var r in _reachable) list.Add(r.Control);
            return list;
        }
    }

    public void ComponentActivated(Component component, bool active)
    {
        if (component is not IFocusable) return;
        if (active) { if (!_focusables.Contains(component)) _focusables.Add(component); }
        else _focusables.Remove(component);
        _stale = true;
    }

    /// <summary>Gives the focus to <paramref name="control"/> (null: none) and scrolls it into its list's view.</summary>
    public void Focus(IFocusable? control)
    {
        Focused = control;
        if (FocusedObject is { } o)
        {
            ScrollIntoView(o);
            _lastRect = o.Transform.PixelRect;
        }
    }

    public void ProcessInput(Host host, IReadOnlyList<InputEvent> events)
    {
        var pad = host.Gamepad;
        pad.BeginFrame();
        var device = LastDevice;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputKind.PadDown: pad.Feed(e); LastDevice = InputDevice.Pad; break;
                case InputKind.PadUp: pad.Feed(e); break;
                case InputKind.FocusLost or InputKind.Minimized: pad.ReleaseAll(); break;
                case InputKind.KeyDown when !e.Repeat && e.Key != Key.None: LastDevice = InputDevice.Keys; break;
                case InputKind.PointerDown or InputKind.PointerMove or InputKind.Wheel: LastDevice = InputDevice.Pointer; break;
            }
        }
        if (LastDevice != device && DeviceChanged is { } changed)
            foreach (var listener in changed.GetInvocationList())
                Guarded.Call((Action<InputDevice>)listener, LastDevice, static (l, d) => l(d));
        var keyboard = host.Keyboard;
        // A group's input flag or a button's state can change without moving anything: every
        // key and every few frames look again.
        Refresh(host, force: keyboard.Presses.Count > 0 || pad.Presses.Count > 0 || ++_framesSinceRefresh >= RefreshFrames);

        // A press that brings up another window ends the frame's input: the rest of a burst of
        // presses never works the new window's buttons nor, as shortcuts, what is behind it.
        int views = _viewChanges;
        _keys.Clear();
        _keys.AddRange(keyboard.Presses);
        foreach (var press in _keys)
        {
            if (_viewChanges != views) { keyboard.Take(press.Key); continue; }
            if (HandleKey(host, press)) keyboard.Take(press.Key);
        }
        _pads.Clear();
        _pads.AddRange(pad.Presses);
        foreach (var button in _pads)
        {
            if (_viewChanges != views) { pad.Take(button); continue; }
            if (HandlePad(host, button)) pad.Take(button);
        }
    }

    bool HandleKey(Host host, KeyPress press)
    {
        if (press.Control || press.Alt) return false;
        switch (press.Key)
        {
            case Key.Tab: Step(press.Shift ? -1 : 1); return true;
            case Key.Up: Move(host, new Vector2(0, -1)); return true;
            case Key.Down: Move(host, new Vector2(0, 1)); return true;
            case Key.Left: Move(host, new Vector2(-1, 0)); return true;
            case Key.Right: Move(host, new Vector2(1, 0)); return true;
            case Key.Enter or Key.Space: return Press(host);
            case Key.PageUp: return Scroll(host, -1, toEnd: false);
            case Key.PageDown: return Scroll(host, 1, toEnd: false);
            case Key.Home: return Scroll(host, -1, toEnd: true);
            case Key.End: return Scroll(host, 1, toEnd: true);
            default: return false;
        }
    }

    bool HandlePad(Host host, PadButton button)
    {
        switch (button)
        {
            case PadButton.DpadUp: Move(host, new Vector2(0, -1)); return true;
            case PadButton.DpadDown: Move(host, new Vector2(0, 1)); return true;
            case PadButton.DpadLeft: Move(host, new Vector2(-1, 0)); return true;
            case PadButton.DpadRight: Move(host, new Vector2(1, 0)); return true;
            case PadButton.South: return Press(host);
            default: return false;
        }
    }

    bool Press(Host host)
    {
        if (Focused == null || IndexOf(Focused) < 0) return false;
        Focused.FocusPress();
        // What the press opened covers what it pressed at once: a second press in the same frame
        // goes to the new window, never to the control behind it.
        Refresh(host, force: true);
        return true;
    }

    /// <summary>Tab order: the next (or previous) reachable control, wrapping round; the first (last) when none is focused.</summary>
    void Step(int direction)
    {
        if (_reachable.Count == 0) return;
        int at = IndexOf(Focused);
        int next = at < 0 ? (direction > 0 ? 0 : _reachable.Count - 1) : (at + direction + _reachable.Count) % _reachable.Count;
        Focus(_reachable[next].Control);
    }

    /// <summary>To the nearest reachable control whose middle lies that way; a slider takes Left and Right first.</summary>
    void Move(Host host, Vector2 direction)
    {
        int at = IndexOf(Focused);
        if (at < 0) { Step(1); return; }
        if (direction.Y == 0 && Focused!.FocusAdjust(direction.X > 0 ? 1 : -1)) return;
        var from = _reachable[at].Rect;
        float best = float.MaxValue;
        IFocusable? target = null;
        foreach (var (control, rect) in _reachable)
        {
            if (control == Focused) continue;
            float cost = DirectionalCost(from, rect, direction);
            if (cost < best) { best = cost; target = control; }
        }
        if (target != null) Focus(target);
    }

    /// <summary>
    /// How far <paramref name="to"/> lies from <paramref name="from"/> going <paramref name="direction"/>:
    /// the gap along the way plus twice the sideways offset (none when the two overlap sideways);
    /// infinite when it is not that way at all.
    /// </summary>
    internal static float DirectionalCost(Rect from, Rect to, Vector2 direction)
    {
        var d = to.Center - from.Center;
        float along = Vector2.Dot(d, direction);
        if (along <= 1) return float.MaxValue;
        bool vertical = direction.X == 0;
        float gap = vertical
            ? (direction.Y > 0 ? to.Y - (from.Y + from.Height) : from.Y - (to.Y + to.Height))
            : (direction.X > 0 ? to.X - (from.X + from.Width) : from.X - (to.X + to.Width));
        float sideways = vertical
            ? Math.Max(0, Math.Max(from.X - (to.X + to.Width), to.X - (from.X + from.Width)))
            : Math.Max(0, Math.Max(from.Y - (to.Y + to.Height), to.Y - (from.Y + from.Height)));
        float offCentre = vertical ? MathF.Abs(d.X) : MathF.Abs(d.Y);
        return Math.Max(0, gap) + 2 * sideways + 0.01f * offCentre;
    }

    bool Scroll(Host host, int direction, bool toEnd)
    {
        var list = ListOf(FocusedObject) ?? OnlyReachableList(host);
        if (list == null) return false;
        if (toEnd) list.NormalizedPosition = direction > 0 ? 1 : 0;
        else
        {
            var viewport = list.Content?.GameObject.Parent?.Transform ?? list.Transform;
            list.ScrollBy(direction * viewport.Rect.Height * 0.9f);
        }
        Refresh(host, force: true);
        // The focus stays in view: a page moves it to the list's first (last) entry now shown
        // when it left the view; Home and End move it to the list's first or last entry.
        if (!toEnd && FocusedObject is { } f && IndexOf(Focused) >= 0 && ListOf(f) == list && FullyInView(f, list)) return true;
        IFocusable? first = null, last = null;
        foreach (var (control, _) in _reachable)
        {
            var o = ((Component)control).GameObject;
            if (ListOf(o) != list || !toEnd && !FullyInView(o, list)) continue;
            first ??= control;
            last = control;
        }
        var pick = toEnd == direction > 0 ? last : first;
        if (pick != null) Focus(pick);
        return true;
    }

    ScrollView? OnlyReachableList(Host host)
    {
        ScrollView? found = null;
        foreach (var (control, _) in _reachable)
        {
            var list = ListOf((control as Component)!.GameObject);
            if (list == null || list == found) continue;
            if (found != null) return null;
            found = list;
        }
        return found;
    }

    static ScrollView? ListOf(GameObject? o)
    {
        for (var p = o?.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } s) return s;
        return null;
    }

    static Rect ViewportRect(ScrollView list) => (list.Viewport ?? list.Content?.GameObject.Parent?.Transform ?? list.Transform).PixelRect;

    static bool FullyInView(GameObject o, ScrollView list)
    {
        var r = o.Transform.PixelRect;
        var v = ViewportRect(list);
        return r.Y >= v.Y - 0.5f && r.Y + r.Height <= v.Y + v.Height + 0.5f;
    }

    static void ScrollIntoView(GameObject o)
    {
        var list = ListOf(o);
        if (list == null) return;
        var r = o.Transform.PixelRect;
        var v = ViewportRect(list);
        float scale = list.Transform.Canvas?.ScaleFactor ?? 1;
        if (scale <= 0) return;
        if (r.Y < v.Y) list.ScrollBy(-(v.Y - r.Y) / scale);
        else if (r.Y + r.Height > v.Y + v.Height) list.ScrollBy(Math.Min(r.Y - v.Y, r.Y + r.Height - (v.Y + v.Height)) / scale);
    }

    int IndexOf(IFocusable? control)
    {
        if (control == null) return -1;
        for (int i = 0; i < _reachable.Count; i++)
            if (_reachable[i].Control == control) return i;
        return -1;
    }

    /// <summary>Finds what is reachable now, and moves the focus when a new set of controls took over.</summary>
    void Refresh(Host host, bool force)
    {
        if (!force && !_stale && host.LayoutVersion == _version) return;
        _stale = false;
        _framesSinceRefresh = 0;
        _version = host.LayoutVersion;
        var pointer = host.GetSystem<PointerInput>();
        _reachable.Clear();
        _now.Clear();
        var window = new Rect(0, 0, host.Backend.PixelWidth, host.Backend.PixelHeight);
        foreach (var c in _focusables)
        {
            if (!c.IsActiveAndEnabled || !((IFocusable)c).CanFocus) continue;
            if (pointer != null && IsReachable(host, pointer, c.GameObject, window) is { } rect)
            {
                _reachable.Add(((IFocusable)c, rect));
                _now.Add((IFocusable)c);
            }
        }
        SortReadingOrder();
        // Nothing reachable for a moment (a window on its way in) is no new view: the focus waits.
        if (_now.Count == 0) return;
        FollowView();
        (_seen, _now) = (_now, _seen);
    }

    void FollowView()
    {
        if (_seen.Count > 0 && !_now.Overlaps(_seen))
        {
            _viewChanges++;
            for (int i = _returns.Count - 1; i >= 0; i--)
            {
                if (!_returns[i].Set.Overlaps(_now)) continue;
                var (back, place, _) = _returns[i];
                _returns.RemoveRange(i, _returns.Count - i);
                Focus(back == null ? null : _now.Contains(back) ? back : Nearest(place));
                return;
            }
            if (_returns.Count == MaxReturns) _returns.RemoveAt(0);
            _returns.Add((Focused, _lastRect, new HashSet<IFocusable>(_seen)));
            Focus(FirstOfView());
            return;
        }
        // The same view: a focused control that went (bought, hidden) hands the focus to its nearest neighbour.
        if (Focused != null && !_now.Contains(Focused)) Focus(Nearest(_lastRect));
        else if (FocusedObject is { } o) _lastRect = o.Transform.PixelRect;
    }

    IFocusable FirstOfView()
    {
        foreach (var (control, _) in _reachable)
            if (control.FocusFirst) return control;
        return _reachable[0].Control;
    }

    IFocusable? Nearest(Rect place)
    {
        IFocusable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var (control, rect) in _reachable)
        {
            float d = Vector2.DistanceSquared(rect.Center, place.Center);
            if (d < bestDistance) { bestDistance = d; best = control; }
        }
        return best;
    }

    void SortReadingOrder()
    {
        // Insertion sort (stable, no allocation): a control whose middle is above another's top
        // comes first; controls side by side on one line go left to right.
        for (int i = 1; i < _reachable.Count; i++)
        {
            var x = _reachable[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(_reachable[j].Rect, x.Rect)) { _reachable[j + 1] = _reachable[j]; j--; }
            _reachable[j + 1] = x;
        }
    }

    static bool ReadsAfter(Rect a, Rect b)
    {
        bool sameLine = a.Center.Y >= b.Y && a.Center.Y <= b.Y + b.Height || b.Center.Y >= a.Y && b.Center.Y <= a.Y + a.Height;
        return sameLine ? a.Center.X > b.Center.X : a.Center.Y > b.Center.Y;
    }

    /// <summary>The part of the control a pointer could press now, or null: its visible middle must hit the control itself.</summary>
    static Rect? IsReachable(Host host, PointerInput pointer, GameObject o, Rect window)
    {
        var rect = o.Transform.PixelRect;
        if (rect.Width <= 0 || rect.Height <= 0) return null;
        var visible = rect.Intersect(window);
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is { Enabled: true } view) visible = visible.Intersect(view.ClipTransform.PixelRect);
        GameObject? target = o;
        var probe = visible.Center;
        if (visible.Width <= 0 || visible.Height <= 0)
        {
            // Scrolled out of view: reachable while its list is, as the list scrolls to it.
            var list = ListOf(o);
            if (list == null) return null;
            target = list.GameObject;
            probe = ViewportRect(list).Intersect(window).Center;
        }
        for (var hit = pointer.Raycast(host, probe); hit != null; hit = hit.Parent)
            if (hit == target) return rect;
        return null;
    }

    /// <summary>The rectangle the ring goes round now, or null when no ring is drawn.</summary>
    Rect? RingTarget()
    {
        if (!RingVisible || IndexOf(Focused) < 0 || FocusedObject is not { ActiveInHierarchy: true } o) return null;
        return o.Transform.PixelRect;
    }

    Rect? _drawn;

    /// <summary>A frame skipped as unchanged must not hide a ring that moved, came or went.</summary>
    public bool DrawsAsBefore(Host host) => RingTarget() == _drawn;

    public void Draw(Host host, IRenderer renderer)
    {
        _drawn = RingTarget();
        if (_drawn is not { } r) return;
        host.Glyphs.TryPicture(Texture.WhitePixel, out _, out _);
        _batch.Begin(renderer, host.Glyphs);
        float inner = RingGap, outer = RingGap + RingWidth;
        Frame(Grow(r, outer + RingOutline), RingOutline, RingOutlineColor);
        Frame(Grow(r, outer), RingWidth, RingColor);
        Frame(Grow(r, inner), RingOutline, RingOutlineColor);
        _batch.End();
    }

    static Rect Grow(Rect r, float by) => new(MathF.Round(r.X - by), MathF.Round(r.Y - by), MathF.Round(r.Width + 2 * by), MathF.Round(r.Height + 2 * by));

    /// <summary>A rectangle's border of the given width, as four quads inside it.</summary>
    void Frame(Rect r, float width, Color color)
    {
        Bar(new Rect(r.X, r.Y, r.Width, width), color);
        Bar(new Rect(r.X, r.Y + r.Height - width, r.Width, width), color);
        Bar(new Rect(r.X, r.Y + width, width, r.Height - 2 * width), color);
        Bar(new Rect(r.X + r.Width - width, r.Y + width, width, r.Height - 2 * width), color);
    }

    void Bar(Rect r, Color color)
        => _batch.AddQuad(Texture.WhitePixel, new Vector2(r.X, r.Y + r.Height), new Vector2(r.X, r.Y),
            new Vector2(r.X + r.Width, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), Vector2.Zero, Vector2.One, color);
}
