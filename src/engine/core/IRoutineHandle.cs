using System.Collections;

namespace Engine;

/// <summary>An object that stands for a running routine; yielding it waits until that routine ends.</summary>
public interface IRoutineHandle { Routine? Routine { get; } }
