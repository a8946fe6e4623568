namespace vorthex;

/// <summary>
/// Press animation of a button: on its first start it gives the object an animator playing the
/// shared "animations/button_animation" asset, then fires "down" on press and "up" on release.
/// </summary>
public class button_controller : Component, IPointerHandler
{
    public const string animation_path = "animations/button_animation";

    public Animator? m_animator;

    protected override void Start()
    {
        m_animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        var asset = Resources.Load<AnimationAsset>(animation_path);
        if (asset == null) debug.error("button_controller on " + GameObject.Path + ": no animation asset at " + animation_path);
        else m_animator.Asset = asset;
    }

    public void subscribe(subscriptions subscriptions, Action action) => GetComponent<Button>()!.on_click(subscriptions, action);

    public void OnPointerDown(PointerEvent e) => m_animator?.SetTrigger("down");

    public void OnPointerUp(PointerEvent e) => m_animator?.SetTrigger("up");
}
