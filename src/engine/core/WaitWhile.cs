namespace Engine.Core;

/// <summary>Resumes in the first frame in which the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition) : IKeepWaiting
{
    public bool KeepWaiting => condition();
}
