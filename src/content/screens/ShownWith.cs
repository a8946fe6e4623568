namespace Content.Screens;

/// <summary>Shows <see cref="Target"/> exactly while <see cref="Source"/> is shown, checked after the frame's updates.</summary>
public sealed class ShownWith : Component
{
    public GameObject? Source;
    public GameObject? Target;

    protected override void LateUpdate()
    {
        if (Source == null || Target == null) return;
        if (Target.ActiveSelf != Source.ActiveSelf) Target.SetActive(Source.ActiveSelf);
    }
}
