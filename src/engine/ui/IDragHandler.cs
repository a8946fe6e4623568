namespace Engine.UI;

/// <summary>A pointer handler that takes drags that begin on its descendants (scroll views).</summary>
public interface IDragHandler : IPointerHandler { }
