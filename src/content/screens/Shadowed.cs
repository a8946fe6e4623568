namespace Content.Screens;

/// <summary>Keeps a shadow label's text the same as the label it lies under.</summary>
public sealed class Shadowed : Component
{
    public Label? Label, Shadow;

    public void Set(Label label, Label shadow)
    {
        Label = label;
        Shadow = shadow;
    }

    protected override void LateUpdate()
    {
        if (Label != null && Shadow != null && !ReferenceEquals(Shadow.Text, Label.Text)) Shadow.Text = Label.Text;
    }
}
