using System.Numerics;
using Engine;
using Engine.UI;

namespace Content;

/// <summary>
/// Keeps a portrait column inside its parent: the full height, and at most the reference width,
/// so a tall window is filled and a wide one shows a centred column over the backdrop.
/// </summary>
public sealed class PortraitColumn : Component
{
    public float MaxWidth = 1080;

    protected override void Awake() => Fit();
    protected override void Update() => Fit();

    void Fit()
    {
        var parent = GameObject.Parent?.Transform;
        if (parent == null) return;
        float width = MathF.Min(parent.Rect.Width, MaxWidth);
        var t = Transform;
        t.AnchorMin = new Vector2(0.5f, 0);
        t.AnchorMax = new Vector2(0.5f, 1);
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = new Vector2(width, 0);
    }
}

/// <summary>
/// Stacks the active children from the top, each keeping its own height, with a gap between them;
/// optionally grows its own height to hold them (the content of a scroll view).
/// </summary>
public sealed class VerticalStack : Component
{
    public float Spacing = 12;
    public float Padding = 0;
    public bool FitHeight;

    protected override void Update() => Arrange();
    protected override void LateUpdate() => Arrange();

    void Arrange()
    {
        float y = -Padding;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var t = child.Transform;
            t.AnchorMin = new Vector2(0, 1);
            t.AnchorMax = new Vector2(1, 1);
            t.Pivot = new Vector2(0.5f, 1);
            t.AnchoredPosition = new Vector2(0, y);
            y -= t.SizeDelta.Y + Spacing;
        }
        if (FitHeight)
        {
            float height = MathF.Max(0, -y - Spacing + Padding);
            var own = Transform;
            if (own.SizeDelta.Y != height) own.SizeDelta = own.SizeDelta with { Y = height };
        }
    }
}

/// <summary>Plays the button animation: "down" when pressed, "up" when released.</summary>
public sealed class PressSpring : Component, IPointerHandler
{
    Animator? _animator;
    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        _animator.Asset = Resources.Load<AnimationAsset>(Animations.ButtonPress);
    }

    // A disabled button does not move: it looks plain and stays still.
    public void OnPointerDown(PointerEvent e) { if (_button == null || _button.IsInteractable()) _animator?.SetTrigger("down"); }
    public void OnPointerUp(PointerEvent e) => _animator?.SetTrigger("up");
}

/// <summary>Turns its object steadily, in real time, so the busy sign moves while game time stands still.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = -240;

    protected override void Update() => Transform.LocalRotation = (Transform.LocalRotation + DegreesPerSecond * Time.UnscaledDeltaTime) % 360;
}
