namespace Engine.UI.Layout;

/// <summary>Stacks the active children from the top down, each keeping its own height, stretched to the full width.</summary>
public sealed class VerticalStack : StackLayout
{
    private protected override int Axis => 0;
}
