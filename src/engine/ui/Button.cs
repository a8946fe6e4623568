namespace Engine.UI;

/// <summary>
/// Takes clicks and tints its target graphic by state: normal, highlighted (hovered), pressed,
/// disabled. The tint fades over the colour block's duration in unscaled time, so a button
/// still answers visibly while the game's time is stopped.
/// </summary>
public sealed class Button : Component, IPointerHandler, ICloneCallback, IFocusable
{
    public sealed class ColorBlock
    {
        public Color Normal = Color.White;
        public Color Highlighted = new(0.96f, 0.96f, 0.96f);
        public Color Pressed = new(0.78f, 0.78f, 0.78f);
        public Color Disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
        public float Multiplier = 1;
        public float FadeDuration = 0.1f;
    }

    /// <summary>The graphic tinted by the colour block (usually the button's own image).</summary>
    public Graphic? TargetGraphic;
    public ColorBlock Colors = new();
    [Authored] bool _interactable = true;
    public bool Interactable { get => _interactable; set { _interactable = value; } }

    /// <summary>Raised on a click (press and release on this button, no drag), when interactable.</summary>
    public event Action? Click;

    /// <summary>Raises the click as a pointer click would (guards included).</summary>
    public void SimulateClick() { if (IsActiveAndEnabled && IsInteractable()) Click?.Invoke(); }

    /// <summary>Takes the focus when its window comes up, before the other controls (a question's confirm button).</summary>
    public bool FocusFirst;
    bool IFocusable.CanFocus => !InLockedGroup();
    bool IFocusable.FocusFirst => FocusFirst;
    void IFocusable.FocusPress() => SimulateClick();

    bool _hovered, _pressed;
    Color _tintFrom = Color.White, _tintTo = Color.White;
    float _fadeElapsed, _fadeDuration;
    bool _tintInitialised;

    /// <summary>Interactable and not inside a non-interactable group.</summary>
    public bool IsInteractable() => _interactable && !InLockedGroup();

    // A group that takes no input (a window fading out) holds no focus either; a button that is
    // only greyed (a price not yet affordable) keeps its place in the focus order.
    bool InLockedGroup()
    {
        for (var o = GameObjectOrNull; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false }) return true;
        }
        return false;
    }

    /// <summary>A clone gets its own colour block, so tinting one button never recolours its template.</summary>
    void ICloneCallback.OnCloned(Component original)
    {
        var c = ((Button)original).Colors;
        Colors = new ColorBlock
        {
            Normal = c.Normal, Highlighted = c.Highlighted, Pressed = c.Pressed, Disabled = c.Disabled,
            Multiplier = c.Multiplier, FadeDuration = c.FadeDuration,
        };
    }

    public bool IsPressed => _pressed;
    public bool IsHovered => _hovered;

    void IPointerHandler.OnPointerEnter(PointerEvent e) => _hovered = true;
    void IPointerHandler.OnPointerExit(PointerEvent e) => _hovered = false;
    void IPointerHandler.OnPointerDown(PointerEvent e) => _pressed = true;
    void IPointerHandler.OnPointerUp(PointerEvent e) => _pressed = false;

    void IPointerHandler.OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Click?.Invoke();
    }

    protected internal override void OnDisable()
    {
        _hovered = _pressed = false;
        _tintInitialised = false;
    }

    Color StateColor()
    {
        var c = !IsInteractable() ? Colors.Disabled : _pressed ? Colors.Pressed : _hovered ? Colors.Highlighted : Colors.Normal;
        return c * Colors.Multiplier;
    }

    /// <summary>Moves the target's tint toward the colour of the current state.</summary>
    internal void TickTint(float unscaledDelta)
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target == null) return;
        var want = StateColor();
        if (!_tintInitialised || Colors.FadeDuration <= 0)
        {
            _tintInitialised = true;
            _tintFrom = _tintTo = want;
            _fadeElapsed = _fadeDuration = 0;
        }
        else if (want != _tintTo)
        {
            _tintFrom = target.Tint;
            _tintTo = want;
            _fadeElapsed = 0;
            _fadeDuration = Colors.FadeDuration;
        }
        _fadeElapsed += unscaledDelta;
        float t = _fadeDuration > 0 ? Math.Clamp(_fadeElapsed / _fadeDuration, 0, 1) : 1;
        target.Tint = Color.Lerp(_tintFrom, _tintTo, t);
    }
}
