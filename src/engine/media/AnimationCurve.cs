/*
 * Turns a time into a value by easing between the two keys around it. Times outside the keys hold
 * the nearest end value.
 */
namespace Engine.Media;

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
        // Keys must ascend in time: the first one at or after the time closes the segment. Keys at
        // 0 and 2 give t 0.5 at time 1.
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
