namespace Engine.UI;

/// <summary>Multiplies the opacity of a subtree; can block or pass pointer events.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}
