namespace Engine.Core;

/// <summary>An object that stands for a running routine; yielding it waits until that routine ends.</summary>
public interface IRoutineHandle { Routine? Routine { get; } }
