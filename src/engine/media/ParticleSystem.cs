using System.Numerics;

namespace Engine.Media;

/// <summary>
/// Emits textured quads from its object's pivot, in the object's local units (canvas units,
/// y up), simulated in scaled time and drawn in tree order under the canvas.
/// </summary>
public sealed class ParticleSystem : Component
{
    public bool PlayOnAwake = true;
    public bool Loop;
    public float Duration = 1;
    public float EmissionRate = 10;
    public float EmissionRateMultiplier = 1;
    public int Burst;
    public float StartLifetime = 1;
    public float StartSpeed = 200;
    public float StartSize = 16;
    public Color StartColor = Color.White;
    public Texture? Texture;
    public int MaxParticles = 1000;

    /// <summary>Colour a particle fades to by the end of its life (null keeps the start colour).</summary>
    public Color? EndColor;
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeMultiplier = 1;
    /// <summary>Width in degrees of the emission cone around straight up; 360 throws every way.</summary>
    public float SpreadAngle = 360;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity;

    Particle[] _particles = [];
    int _count;
    bool _emitting;
    float _elapsed, _toEmit;
    readonly Random _random = new();

    public bool IsPlaying => _emitting;
    public int ParticleCount => _count;

    public void Play()
    {
        _emitting = true;
        _elapsed = 0;
        _toEmit = 0;
        Emit(Burst);
    }

    public void Stop() => _emitting = false;

    /// <summary>Emits this many particles now.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) _particles[_count++] = NewParticle();
    }

    /// <summary>Copies live particles into the buffer; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of the buffer.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        EnsureCapacity();
        _count = Math.Clamp(count, 0, Math.Min(buffer.Length, _particles.Length));
        Array.Copy(buffer, _particles, _count);
    }

    void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length != max) Array.Resize(ref _particles, max);
        _count = Math.Min(_count, max);
    }

    Particle NewParticle()
    {
        float spread = Math.Clamp(SpreadAngle, 0, 360) * MathF.PI / 180f;
        float angle = MathF.PI / 2 + ((float)_random.NextDouble() - 0.5f) * spread;
        float speed = StartSpeed * (0.75f + 0.5f * (float)_random.NextDouble());
        return new Particle
        {
            Position = Vector3.Zero,
            Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0),
            RemainingLifetime = StartLifetime,
            StartLifetime = StartLifetime,
            Color = StartColor,
            Size = StartSize,
        };
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !_emitting && _count == 0) Play();
    }

    internal void Tick(float delta)
    {
        if (delta <= 0) return;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= delta;
            if (p.RemainingLifetime <= 0) { _particles[i--] = _particles[--_count]; continue; }
            p.Velocity.Y -= Gravity * delta;
            p.Position += p.Velocity * delta;
        }
        if (!_emitting) return;
        _elapsed += delta;
        float rate = Math.Max(0, EmissionRate * EmissionRateMultiplier);
        _toEmit += rate * delta;
        int n = (int)_toEmit;
        _toEmit -= n;
        if (n > 0) Emit(n);
        if (!Loop && _elapsed >= Duration) _emitting = false;
    }

    internal void Populate(UiBatch batch, float groupAlpha)
    {
        if (_count == 0) return;
        var texture = Texture ?? Texture.WhitePixel;
        var m = Transform.LocalToPixels;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float life = p.StartLifetime > 0 ? 1 - p.RemainingLifetime / p.StartLifetime : 1;
            var c = EndColor is { } end ? Color.Lerp(p.Color, end, life) : p.Color;
            c = c with { A = Math.Clamp(c.A * groupAlpha, 0, 1) };
            if (c.A <= 0) continue;
            float half = p.Size * (1 + (EndSizeMultiplier - 1) * life) / 2;
            batch.AddRect(texture, m, new Rect(p.Position.X - half, p.Position.Y - half, half * 2, half * 2), Vector2.Zero, Vector2.One, c);
        }
    }
}
