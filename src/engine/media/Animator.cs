using System.Numerics;

namespace Engine.Media;

/// <summary>
/// Plays the states of its asset in scaled time. A fired trigger is kept until the next tick,
/// which plays the state the asset maps it to. Alpha goes to a CanvasGroup on the target when
/// there is one, else to its Graphic. Between keys a position moves by whole device pixels and an
/// alpha by steps of 1/255 from the previous key, so a slow movement presents a frame only when
/// its pixels change; at a key and at the clip's end the values are the authored ones. Scale and
/// rotation are not stepped: how far a step of either moves a pixel depends on everything drawn
/// under the object, not on its own rectangle.
/// </summary>
public sealed class Animator : Component
{
    public AnimationAsset? Asset;

    AnimationState? _state;
    float _time;
    readonly List<string> _pendingTriggers = new();

    /// <summary>Name of the state playing now, or "".</summary>
    public string CurrentState => _state?.Name ?? "";

    /// <summary>0..1 (and above 1 once a non-looping state has ended) of the current state.</summary>
    public float NormalizedTime
        => _state == null ? 0 : _state.Clip.Length > 0 ? _time / _state.Clip.Length : 1;

    public void Play(string state)
    {
        var s = Asset?.GetState(state);
        if (s == null) { Platform.Log.Warning($"Animator on {GameObjectOrNull?.Path}: no state \"{state}\" in {Asset?.Name ?? "no asset"}"); return; }
        _state = s;
        _time = 0;
    }

    public void SetTrigger(string trigger)
    {
        if (!_pendingTriggers.Contains(trigger)) _pendingTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => _pendingTriggers.Remove(trigger);

    protected internal override void OnEnable()
    {
        if (_state == null && Asset is { DefaultState.Length: > 0 } a && a.GetState(a.DefaultState) != null) Play(a.DefaultState);
    }

    /// <summary>Consumes triggers, advances the state and writes the clip's values.</summary>
    internal void Tick(float delta)
    {
        if (Asset == null) return;
        for (int i = 0; i < _pendingTriggers.Count; i++)
        {
            if (!Asset.Triggers.TryGetValue(_pendingTriggers[i], out var target)) continue;
            _pendingTriggers.RemoveAt(i);
            Play(target);
            break;
        }
        if (_state == null) return;
        _time += delta;
        float length = _state.Clip.Length;
        if (length > 0 && _time >= length)
        {
            if (_state.Loop) _time %= length;
            else if (_state.Next != null && Asset.GetState(_state.Next) is { } next)
            {
                Apply(_state, length, settled: true);
                _state = next;
                _time = 0;
            }
        }
        Apply(_state, Math.Min(_time, Math.Max(length, 0)), settled: _time >= length);
    }

    /// <summary>Writes the clip's values at <paramref name="time"/>; stepped unless <paramref name="settled"/> (the clip has ended).</summary>
    void Apply(AnimationState state, float time, bool settled)
    {
        foreach (var curve in state.Clip.Curves)
        {
            var target = curve.Path.Length == 0 ? GameObject : GameObject.Find(curve.Path);
            if (target == null) continue;
            var t = target.Transform;
            float v = curve.Evaluate(time, settled ? 0 : StepOf(curve.Property, t));
            switch (curve.Property)
            {
                case AnimatedProperty.Scale: t.LocalScale = new Vector3(v, v, t.LocalScale.Z); break;
                case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
                case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
                case AnimatedProperty.PositionX: t.AnchoredPosition = t.AnchoredPosition with { X = v }; break;
                case AnimatedProperty.PositionY: t.AnchoredPosition = t.AnchoredPosition with { Y = v }; break;
                case AnimatedProperty.Rotation: t.LocalRotation = v; break;
                case AnimatedProperty.Alpha:
                    if (target.GetComponent<CanvasGroup>() is { } group) group.Alpha = v;
                    else if (target.GetComponent<Graphic>() is { } g) g.Color = g.Color with { A = v };
                    break;
            }
        }
    }

    /// <summary>
    /// The smallest change of a property the window shows: 1/255 of alpha, one device pixel of
    /// position in the parent's units (the canvas's scale and the parents' own scales); 0 for the
    /// properties that are not stepped.
    /// </summary>
    static float StepOf(AnimatedProperty property, RectTransform t)
    {
        switch (property)
        {
            case AnimatedProperty.Alpha: return PixelSteps.Alpha;
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY:
            {
                var parent = t.GameObject.Parent?.Transform;
                if (parent == null) return 0;
                var m = parent.LocalToPixels;
                float pixelsPerUnit = property == AnimatedProperty.PositionX ? new Vector2(m.M11, m.M12).Length() : new Vector2(m.M21, m.M22).Length();
                return pixelsPerUnit > 0 && float.IsFinite(pixelsPerUnit) ? 1 / pixelsPerUnit : 0;
            }
            default: return 0;
        }
    }
}
