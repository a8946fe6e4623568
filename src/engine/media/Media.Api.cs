// The public surface of pictures, sound, animation and particles that the game codes against.
using System.Numerics;

namespace Engine;

/// <summary>A picture: premultiplied RGBA pixels made once (rasterised at start-up), uploaded on first draw.</summary>
public sealed partial class Texture
{
    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }
    /// <summary>Nine-slice insets in pixels (left, bottom, right, top); zero for a plain picture.</summary>
    public Vector4 Border { get; set; }
    public byte[] Pixels { get; }

    public Texture(int width, int height, byte[] rgbaPremultiplied)
    {
        if (rgbaPremultiplied.Length != width * height * 4) throw new ArgumentException("pixel buffer size mismatch");
        Width = width; Height = height; Pixels = rgbaPremultiplied;
    }
}

/// <summary>
/// PCM samples (interleaved float, -1..1) with a rate and channel count. A clip may be made on
/// first use: it then knows its length at once and makes its samples when they are first read
/// (or when <see cref="Prepare"/> is called, for instance on a worker after start-up).
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, channels > 0 ? samples.Length / channels : 0, channels, sampleRate, () => samples) => _ = _samples.Value;

    /// <param name="make">Makes exactly <paramref name="frames"/> × <paramref name="channels"/> samples; called once, on whichever thread first needs them.</param>
    public AudioClip(string name, int frames, int channels, int sampleRate, Func<float[]> make)
    {
        Name = name;
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public float[] Samples => _samples.Value;
    public int Frames { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public float Length => SampleRate > 0 ? Frames / (float)SampleRate : 0;
    /// <summary>True once the samples exist.</summary>
    public bool IsReady => _samples.IsValueCreated;
    /// <summary>Makes the samples now if they do not exist yet.</summary>
    public void Prepare() => _ = _samples.Value;
}

public sealed partial class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    [Authored] float _volume = 1;
    public float Volume { get => _volume; set { _volume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); } }
    public partial void Play();
    public partial void Stop();
    public partial bool IsPlaying { get; }
}

/// <summary>An animation asset: named clips of keyed scale, alpha, position and rotation.</summary>
public sealed partial class AnimationAsset
{
    public string Name { get; set; } = "";
}

/// <summary>Plays the clips of an asset by state name; triggers map to states through the asset's transitions.</summary>
public sealed partial class Animator : Component
{
    public AnimationAsset? Asset;
    public partial void Play(string state);
    public partial void SetTrigger(string trigger);
    public partial void ResetTrigger(string trigger);
    /// <summary>Name of the state playing now, or "".</summary>
    public partial string CurrentState { get; }
    /// <summary>0..1 (and above 1 once a non-looping state has ended) of the current state.</summary>
    public partial float NormalizedTime { get; }
}

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;
    public Color Color;
    public float Size;
}

public sealed partial class ParticleSystem : Component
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

    public partial void Play();
    public partial void Stop();
    public partial bool IsPlaying { get; }
    public partial int ParticleCount { get; }
    /// <summary>Copies live particles into the buffer; returns how many.</summary>
    public partial int GetParticles(Particle[] buffer);
    /// <summary>Replaces the live particles with the first <paramref name="count"/> of the buffer.</summary>
    public partial void SetParticles(Particle[] buffer, int count);
}

/// <summary>Fades of an image's alpha or a group's opacity over seconds of scaled time; a new fade on a target replaces the old.</summary>
public static partial class Tween
{
    public static partial void FadeAlpha(UI.Graphic target, float to, float seconds, Action? done = null);
    public static partial void FadeAlpha(UI.CanvasGroup target, float to, float seconds, Action? done = null);
    public static partial void Kill(object target);
}

/// <summary>Assets by resource path ("prefabs/windows/popups/message_popup", "animations/ui_appear"...).</summary>
public static partial class Resources
{
    public static partial void Register(string path, object asset);
    /// <summary>The asset, or null when the path is not registered or holds another type.</summary>
    public static partial T? Load<T>(string path) where T : class;
    /// <summary>The asset; throws <see cref="KeyNotFoundException"/> naming the path when missing.</summary>
    public static partial T LoadRequired<T>(string path) where T : class;
    public static partial void Clear();
}

/// <summary>A text asset (CSV tables, JSON).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
}
