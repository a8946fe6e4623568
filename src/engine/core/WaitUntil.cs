namespace Engine.Core;

/// <summary>Resumes in the first frame in which the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : IKeepWaiting
{
    public bool KeepWaiting => !condition();
}
