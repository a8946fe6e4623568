// The public surface of the UI widgets that the game codes against. Behaviour (layout,
// drawing, hit testing) lives in the other files of this folder.
using System.Numerics;

namespace Engine.UI;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Root of a UI tree: scales its children from a reference resolution to the window.</summary>
public sealed partial class Canvas : Component
{
    /// <summary>The design size (portrait 1080 x 1920, say) that the children are laid out for.</summary>
    public Vector2 ReferenceResolution = new(1080, 1920);
    /// <summary>0 fits the width, 1 the height, between blends (logarithmically) as screen fitting expects.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Higher draws later (on top) and gets pointer events first.</summary>
    public int SortOrder;
}

/// <summary>Anything drawn with a colour; can take pointer events when <see cref="RaycastTarget"/>.</summary>
public abstract partial class Graphic : Component
{
    [Authored] protected Color _color = Color.White;
    public bool RaycastTarget = true;
    public virtual Color Color { get => _color; set { _color = value; } }
}

public enum ImageFill { Simple, Sliced, FilledHorizontal, FilledVertical, FilledRadial }

public sealed partial class Image : Graphic
{
    [Authored] Texture? _texture;
    [Authored] float _fillAmount = 1;
    public ImageFill Fill = ImageFill.Simple;
    public bool PreserveAspect;
    public Texture? Texture { get => _texture; set { _texture = value; } }
    /// <summary>0..1, used by the filled modes (left to right, bottom to top, clockwise from the top).</summary>
    public float FillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); } }
}

public sealed partial class Label : Graphic
{
    [Authored] string _text = "";
    public float FontSize = 36;
    public bool Bold;
    public TextAlign Alignment = TextAlign.MiddleCenter;
    public bool Wrap = true;
    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its box.</summary>
    public bool AutoSize = true;
    public float MinFontSize = 14;
    public float LineSpacing = 1;
    public string Text { get => _text; set { _text = value ?? ""; } }
}

public sealed partial class Button : Component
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

    /// <summary>Interactable and not inside a non-interactable group.</summary>
    public partial bool IsInteractable();
}

/// <summary>Multiplies the opacity of a subtree; can block or pass pointer events.</summary>
public sealed partial class CanvasGroup : Component
{
    public float Alpha = 1;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}

/// <summary>A vertical list that clips its content and scrolls with the wheel and drags.</summary>
public sealed partial class ScrollView : Component
{
    /// <summary>The child whose height holds the entries; its top is moved by scrolling.</summary>
    public RectTransform? Content;
    public float WheelStep = 120;
    /// <summary>0 is the top, 1 the bottom.</summary>
    public partial float NormalizedPosition { get; set; }
}

/// <summary>Receiver of pointer notifications; any component implementing it gets them when its object is hit.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerEnter(PointerEvent e) { }
    void OnPointerExit(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
    void OnBeginDrag(PointerEvent e) { }
    void OnDrag(PointerEvent e) { }
    void OnEndDrag(PointerEvent e) { }
}

/// <summary>A pointer notification; positions in window pixels, y down.</summary>
public sealed class PointerEvent
{
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;
    public int Button = 1;
    public GameObject? PressTarget;
    public bool Dragging;
}
