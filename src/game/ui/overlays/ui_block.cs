namespace vorthex;

/// <summary>
/// An invisible cover that, while shown, sits on top of its siblings and keeps touches from the
/// windows beneath. Its template gives it a full-screen touch-catching image. A new block is hidden.
/// </summary>
public class ui_block : base_controller
{
    protected override void Awake() => GameObject.SetActive(false);

    public void show()
    {
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
    }

    public void hide() => GameObject.SetActive(false);

    /// <summary>The block's own flag, whatever its parents are.</summary>
    public bool is_shown() => GameObject.ActiveSelf;
}
