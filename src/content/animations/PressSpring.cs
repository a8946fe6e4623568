namespace Content.Animations;

/// <summary>Plays the button animation: "down" when pressed, "up" when released.</summary>
public sealed class PressSpring : Component, IPointerHandler
{
    Animator? _animator;
    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        _animator.Asset = Resources.Load<AnimationAsset>(UiAnimations.ButtonPress);
    }

    // A disabled button does not move: it looks plain and stays still.
    public void OnPointerDown(PointerEvent e) { if (_button == null || _button.IsInteractable()) _animator?.SetTrigger("down"); }
    public void OnPointerUp(PointerEvent e) => _animator?.SetTrigger("up");
}
