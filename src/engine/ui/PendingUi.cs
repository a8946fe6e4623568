// Placeholder bodies until the UI system is written; replaced file by file.
namespace Engine.UI;

public sealed partial class Button { public partial bool IsInteractable() => Interactable; }
public sealed partial class ScrollView { public partial float NormalizedPosition { get => 0; set { } } }
