namespace Engine.Core;

/// <summary>A wait that ends once <see cref="KeepWaiting"/>, asked once per frame, answers false.</summary>
public interface IKeepWaiting { bool KeepWaiting { get; } }
