namespace vorthex;

/// <summary>
/// Press animation through the object's own animator and asset: "down" on press, "up" on
/// release. An object without an animator gets none and stays still.
/// </summary>
public class button_animation_helper : Component, IPointerHandler
{
    public Animator? m_animator;

    protected override void Start() => m_animator = GetComponent<Animator>();

    public void OnPointerDown(PointerEvent e) => m_animator?.SetTrigger("down");

    public void OnPointerUp(PointerEvent e) => m_animator?.SetTrigger("up");
}
