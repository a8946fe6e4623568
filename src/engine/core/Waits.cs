namespace Engine;

/// <summary>A wait that ends once <see cref="KeepWaiting"/>, asked once per frame, answers false.</summary>
public interface IKeepWaiting { bool KeepWaiting { get; } }

/// <summary>Resumes in the first frame by which this many seconds of scaled time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the first frame in which the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : IKeepWaiting
{
    public bool KeepWaiting => !condition();
}

/// <summary>Resumes in the first frame in which the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition) : IKeepWaiting
{
    public bool KeepWaiting => condition();
}
