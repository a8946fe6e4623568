namespace Engine.Media;

/// <summary>Keys for one property of one object ("" is the animator's own object, else a child path).</summary>
public sealed class AnimationCurve(AnimatedProperty property, Keyframe[] keys, string path = "")
{
    public AnimatedProperty Property { get; } = property;
    public string Path { get; } = path;
    public Keyframe[] Keys { get; } = keys;

    public float Evaluate(float time) => Evaluate(time, 0);

    /// <summary>
    /// The value at <paramref name="time"/>, moved from the previous key by whole steps of
    /// <paramref name="step"/> (none when 0). At or before the first key, exactly at a key and after
    /// the last key it is the key's own value.
    /// </summary>
    public float Evaluate(float time, float step)
    {
        var keys = Keys;
        if (keys.Length == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            if (time == b.Time) return b.Value;
            float span = b.Time - a.Time;
            float t = span > 0 ? (time - a.Time) / span : 1;
            return PixelSteps.From(a.Value, a.Value + (b.Value - a.Value) * Easing.Apply(b.Ease, t), step);
        }
        return keys[^1].Value;
    }
}
