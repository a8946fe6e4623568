namespace Content.Screens;

/// <summary>Tells its <see cref="FullPanelCover"/> when the panel it sits on opens or closes.</summary>
public sealed class PanelWatch : Component
{
    [NotAuthored] public FullPanelCover? Cover;

    protected override void OnEnable() => Cover?.Refresh();

    protected override void OnDisable() => Cover?.Refresh();
}
