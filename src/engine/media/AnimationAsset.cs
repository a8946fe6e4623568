namespace Engine.Media;

/// <summary>An animation asset: named clips of keyed scale, alpha, position and rotation.</summary>
public sealed class AnimationAsset
{
    public string Name { get; set; } = "";

    readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);

    /// <summary>The state an animator enters when it is enabled with nothing playing ("" for none).</summary>
    public string DefaultState { get; set; } = "";
    public IReadOnlyDictionary<string, AnimationState> States => _states;
    public IReadOnlyDictionary<string, string> Triggers => _triggers;

    public AnimationAsset AddState(AnimationState state) { _states[state.Name] = state; return this; }
    public AnimationAsset AddState(string name, AnimationClip clip, bool loop = false, string? next = null) => AddState(new AnimationState(name, clip, loop, next));
    /// <summary>Firing <paramref name="trigger"/> plays <paramref name="state"/>.</summary>
    public AnimationAsset AddTrigger(string trigger, string state) { _triggers[trigger] = state; return this; }

    public AnimationState? GetState(string name) => _states.GetValueOrDefault(name);
}
