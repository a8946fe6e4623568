namespace vorthex;

/// <summary>A busy sign that is shown and hidden in place; a window opened later covers it. A new one is hidden.</summary>
public class loading_indicator : base_controller
{
    protected override void Awake() => GameObject.SetActive(false);

    public void show() => GameObject.SetActive(true);

    public void hide() => GameObject.SetActive(false);

    /// <summary>The indicator's own flag, whatever its parents are.</summary>
    public bool is_shown() => GameObject.ActiveSelf;
}
