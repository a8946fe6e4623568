using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer and key events into notifications. Each pointer event is hit-tested
/// on its own, so a press and a release within one frame are both delivered, in order.
/// The hit object is the topmost raycast-target graphic under the pointer; notifications go to
/// the nearest object at or above it that carries an <see cref="IPointerHandler"/>, drags to
/// the nearest <see cref="IDragHandler"/> (a scroll view) or else to the pressed handler.
/// A click needs press and release on the same handler and no drag in between.
/// </summary>
public sealed class PointerInput : IHostSystem
{
    /// <summary>Movement (in logical pixels) after which a press becomes a drag.</summary>
    public const float DragThreshold = 10;

    readonly PointerEvent _event = new();
    readonly List<Canvas> _canvases = new();
    readonly List<Component> _handlers = new();
    GameObject? _hovered, _pressed, _dragTarget;
    Vector2 _pressPosition, _lastPosition;
    bool _dragging;

    public Vector2 Position => _lastPosition;

    public void ProcessInput(Host host, IReadOnlyList<InputEvent> events)
    {
        var keyboard = host.Keyboard;
        keyboard.BeginFrame();
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputKind.KeyDown or InputKind.KeyUp: keyboard.Feed(e); break;
                case InputKind.FocusLost or InputKind.Minimized: keyboard.ReleaseAll(); break;
                case InputKind.PointerMove: Move(host, e.Position); break;
                case InputKind.PointerDown: Down(host, e); break;
                case InputKind.PointerUp: Up(host, e); break;
                case InputKind.Wheel: Wheel(host, e); break;
            }
        }
    }

    PointerEvent Event(Vector2 position, int button)
    {
        _event.Position = position;
        _event.PressPosition = _pressPosition;
        _event.Delta = position - _lastPosition;
        _event.Button = button;
        _event.PressTarget = _pressed;
        _event.Dragging = _dragging;
        return _event;
    }

    void Move(Host host, Vector2 position)
    {
        UpdateHover(host, position);
        if (_pressed != null)
        {
            float threshold = DragThreshold * Math.Max(1, host.Backend.DisplayScale);
            if (!_dragging && Vector2.Distance(position, _pressPosition) > threshold)
            {
                _dragging = true;
                var hit = Raycast(host, _pressPosition);
                _dragTarget = FindHandler(hit, dragOnly: true) ?? _pressed;
                Send(_dragTarget, Event(position, 1), static (h, e) => h.OnBeginDrag(e));
            }
            if (_dragging) Send(_dragTarget, Event(position, 1), static (h, e) => h.OnDrag(e));
        }
        _lastPosition = position;
    }

    void Down(Host host, in InputEvent e)
    {
        if (e.Position != _lastPosition) Move(host, e.Position);
        if (e.Button != 1) return;
        _pressPosition = e.Position;
        _dragging = false;
        _dragTarget = null;
        _pressed = FindHandler(Raycast(host, e.Position), dragOnly: false);
        Send(_pressed, Event(e.Position, e.Button), static (h, ev) => h.OnPointerDown(ev));
    }

    void Up(Host host, in InputEvent e)
    {
        if (e.Position != _lastPosition) Move(host, e.Position);
        if (e.Button != 1) return;
        var pressed = _pressed;
        var ev = Event(e.Position, e.Button);
        if (_dragging) Send(_dragTarget, ev, static (h, x) => h.OnEndDrag(x));
        Send(pressed, ev, static (h, x) => h.OnPointerUp(x));
        var released = FindHandler(Raycast(host, e.Position), dragOnly: false);
        if (!_dragging && pressed != null && released == pressed)
            Send(pressed, ev, static (h, x) => h.OnPointerClick(x));
        _pressed = _dragTarget = null;
        _dragging = false;
    }

    void Wheel(Host host, in InputEvent e)
    {
        for (var o = Raycast(host, e.Position); o != null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } s) { s.OnWheel(e.WheelDelta); return; }
    }

    void UpdateHover(Host host, Vector2 position)
    {
        var now = FindHandler(Raycast(host, position), dragOnly: false);
        if (now == _hovered) return;
        var old = _hovered;
        _hovered = now;
        Send(old, Event(position, 1), static (h, e) => h.OnPointerExit(e));
        Send(now, Event(position, 1), static (h, e) => h.OnPointerEnter(e));
    }

    static GameObject? FindHandler(GameObject? hit, bool dragOnly)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && (dragOnly ? c is IDragHandler : c is IPointerHandler)) return o;
            }
        }
        return null;
    }

    /// <summary>Calls every active pointer handler on the object; a destroyed or inactive object gets nothing.</summary>
    void Send(GameObject? target, PointerEvent e, Action<IPointerHandler, PointerEvent> call)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        _handlers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled) _handlers.Add(components[i]);
        foreach (var c in _handlers) Guarded.Call((IPointerHandler)c, (Event: e, Call: call), static (h, a) => a.Call(h, a.Event));
    }

    /// <summary>The object of the topmost raycast target under a window-pixel point, or null.</summary>
    public GameObject? Raycast(Host host, Vector2 point)
    {
        var ui = host.GetSystem<UiSystem>();
        if (ui == null) return null;
        ui.SortedCanvases(_canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(_canvases[i].GameObject, point);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Front to back: later siblings and children before their parent.</summary>
    static GameObject? HitTree(GameObject o, Vector2 point)
    {
        if (!o.ActiveInHierarchy) return null;
        RectTransform? clipTo = null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return null;
            if (c is ScrollView { Enabled: true } view) clipTo = view.ClipTransform;
        }
        if (clipTo != null && !clipTo.ContainsScreenPoint(point)) return null;
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(children[i], point);
            if (hit != null) return hit;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(point)) return o;
        return null;
    }
}
