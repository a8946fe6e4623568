namespace Engine;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, OutBack, Step }

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0, 1);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1;
                return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
            case Ease.Step: return t >= 1 ? 1 : 0;
            default: return t;
        }
    }
}

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty { Scale, ScaleX, ScaleY, Alpha, PositionX, PositionY, Rotation }

/// <summary>A key: the value at a time, reached from the previous key with <see cref="Ease"/>.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>Keys for one property of one object ("" is the animator's own object, else a child path).</summary>
public sealed class AnimationCurve(AnimatedProperty property, Keyframe[] keys, string path = "")
{
    public AnimatedProperty Property { get; } = property;
    public string Path { get; } = path;
    public Keyframe[] Keys { get; } = keys;

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            float t = span > 0 ? (time - a.Time) / span : 1;
            return a.Value + (b.Value - a.Value) * Easing.Apply(b.Ease, t);
        }
        return keys[^1].Value;
    }
}

public sealed class AnimationClip(string name, float length, params AnimationCurve[] curves)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public AnimationCurve[] Curves { get; } = curves;
}

/// <summary>A named state: a clip, whether it loops, and the state that follows when it ends.</summary>
public sealed class AnimationState(string name, AnimationClip clip, bool loop = false, string? next = null)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public string? Next { get; } = next;
}

public sealed partial class AnimationAsset
{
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
