namespace Engine.UI.Layout;

/// <summary>Lines up the active children from the left, each keeping its own width, stretched to the full height.</summary>
public sealed class HorizontalStack : StackLayout
{
    private protected override int Axis => 1;
}
