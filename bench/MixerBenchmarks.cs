using BenchmarkDotNet.Attributes;

/// <summary>
/// What the audio device's thread pays for one callback of 1024 stereo frames (21 ms at 48 kHz):
/// eight looping voices mixed, the master gain and the true-peak limiter, for a mix that stays
/// under the ceiling (the usual case) and one the limiter turns down. Allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    readonly float[] _buffer = new float[2048];
    Engine.Core.Host _host = null!;
    Engine.Audio.AudioMixer _mixer = null!;

    /// <summary>Each voice's amplitude: 0.05 sums under the ceiling, 0.3 well over it.</summary>
    [Params(0.05f, 0.3f)]
    public float Amplitude;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        var output = new Engine.Audio.OfflineAudio(48000);
        _host = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend { Audio = output });
        _mixer = _host.GetSystem<Engine.Audio.AudioMixer>()!;
        for (int v = 0; v < 8; v++)
        {
            var samples = Enumerable.Range(0, 48000).Select(i => Amplitude * MathF.Sin(2 * MathF.PI * (220 + 110 * v) * i / 48000f)).ToArray();
            var source = new Engine.Core.GameObject("voice " + v).AddComponent<Engine.Audio.AudioSource>();
            source.Clip = new Engine.Media.AudioClip("tone " + v, samples, 1, 48000);
            source.Loop = true;
            source.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void EightVoicesOneCallback() => _mixer.Fill(_buffer, _buffer.Length);
}
