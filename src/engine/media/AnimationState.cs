namespace Engine.Media;

/// <summary>A named state: a clip, whether it loops, and the state that follows when it ends.</summary>
public sealed class AnimationState(string name, AnimationClip clip, bool loop = false, string? next = null)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public string? Next { get; } = next;
}
