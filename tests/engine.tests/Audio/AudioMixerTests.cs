/*
 * Tests audio playback through a Host in two modes. With DeviceBackend, the test pulls samples
 * itself through Read, so mixing, resampling and stopping are checked on exact output without real
 * time passing. With the plain HeadlessBackend, no samples are pulled and playback advances by
 * RunFrame. Each test creates its Host first, then its sources, and Dispose ends that Host.
 */
using Engine;
using Engine.Audio;
using Engine.Backends;
using Engine.Headless;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>A headless backend whose audio output is a device the test pulls by hand.</summary>
    sealed class DeviceBackend(int rate) : IBackend, IAudioOutput
    {
        /// <summary>
        /// Everything but the audio, clipboard and full-screen state is passed to this backend.
        /// </summary>
        readonly HeadlessBackend _inner = new();
        public Action<float[], int>? Pull;
        public int PixelWidth => _inner.PixelWidth;
        public int PixelHeight => _inner.PixelHeight;
        public float DisplayScale => _inner.DisplayScale;
        public void PollEvents(List<InputEvent> into) => _inner.PollEvents(into);
        public IRenderer Renderer => _inner.Renderer;
        public IAudioOutput Audio => this;
        public string? ClipboardText { get; set; }
        public void Present() => _inner.Present();
        public bool FullScreen { get; set; }
        public void Dispose() { }
        public bool HasDevice => true;
        public int SampleRate => rate;
        /// <summary>
        /// Keeps the callback instead of running it on an audio thread, so samples are produced
        /// only inside Read.
        /// </summary>
        public void Start(Action<float[], int> fill) => Pull = fill;
        public void Stop() => Pull = null;

        public float[] Read(int frames)
        {
            // Output is interleaved stereo: frame i has its left sample at 2 * i and its right at
            // 2 * i + 1.
            var buffer = new float[frames * 2];
            // Pull is set by Start and cleared by Stop, so reading outside that span throws.
            Pull!(buffer, buffer.Length);
            return buffer;
        }
    }

    /// <summary>
    /// Stays null until a test builds its Host; xUnit makes a new instance of this class for each
    /// test.
    /// </summary>
    Host? _host;
    public void Dispose() { _host?.Dispose(); }

    static AudioClip Constant(float value, int frames, int channels = 1, int rate = 48000)
        => new("c", Enumerable.Repeat(value, frames * channels).ToArray(), channels, rate);

    AudioSource Source(AudioClip clip, float volume = 1, bool loop = false)
    {
        var s = new GameObject("sound").AddComponent<AudioSource>();
        s.Clip = clip; s.Volume = volume; s.Loop = loop;
        return s;
    }

    DeviceBackend WithDevice(int rate = 48000)
    {
        var backend = new DeviceBackend(rate);
        _host = new Host(backend);
        return backend;
    }

    [Fact]
    public void Two_sources_are_summed_with_their_volumes_and_upmixed()
    {
        var device = WithDevice();
        Source(Constant(0.5f, 1000), volume: 0.5f).Play();
        // 2000 samples in two channels are 1000 frames, with 0.2 on the left and -0.4 on the
        // right.
        var stereo = new AudioClip("s", Enumerable.Range(0, 2000).Select(i => i % 2 == 0 ? 0.2f : -0.4f).ToArray(), 2, 48000);
        Source(stereo).Play();

        var out_ = device.Read(100);
        // The mono clip gives 0.5 * 0.5 = 0.25 on both sides, so left is 0.45 and right -0.15.
        Assert.Equal(0.25f + 0.2f, out_[0], 5);
        Assert.Equal(0.25f - 0.4f, out_[1], 5);
        // Index 199 is the right sample of the last frame read, 99.
        Assert.Equal(0.25f - 0.4f, out_[199], 5);
    }

    [Fact]
    public void Mix_is_clamped_to_full_scale()
    {
        var device = WithDevice();
        Source(Constant(0.8f, 100)).Play();
        Source(Constant(0.8f, 100)).Play();
        // The plain sum would be 1.6.
        Assert.Equal(1f, device.Read(10)[0]);
    }

    /// <summary>
    /// Expected frames are 480 * outRate / clipRate; for 44100 to 48000 that is 522.4, rounded up
    /// to 523.
    /// </summary>
    [Theory]
    [InlineData(48000, 48000, 480)]
    [InlineData(24000, 48000, 960)]   // half-rate clip lasts twice as many output frames
    [InlineData(44100, 48000, 523)]
    public void Device_plays_a_clip_for_its_real_length_then_stops(int clipRate, int outRate, int expectedFrames)
    {
        var device = WithDevice(outRate);
        var source = Source(Constant(1f, 480, rate: clipRate));
        source.Play();

        var out_ = device.Read(2000);
        // Counts the leading frames whose left sample is audible; one frame either way is allowed
        // for resampling.
        int sounding = 0;
        while (sounding < 2000 && out_[sounding * 2] > 0.5f) sounding++;
        Assert.InRange(sounding, expectedFrames - 1, expectedFrames + 1);
        // Skips the tolerated extra frame as well; from there both channels must be silent.
        Assert.All(out_.Skip((expectedFrames + 2) * 2), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_clip_wraps_to_its_start_and_keeps_playing()
    {
        var device = WithDevice();
        var ramp = new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f], 1, 48000);
        var source = Source(ramp, loop: true);
        source.Play();

        var out_ = device.Read(10);
        float[] left = Enumerable.Range(0, 10).Select(i => out_[i * 2]).ToArray();
        // Ten frames of a four-frame clip are two full passes and two frames more, with no gap at
        // the wrap.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f], left);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_at_once_and_play_restarts_from_the_beginning()
    {
        var device = WithDevice();
        var ramp = new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], 1, 48000);
        var source = Source(ramp);
        source.Play();
        device.Read(3);
        source.Stop();
        // Three frames were consumed, so a source still playing would give 0.4 here.
        Assert.Equal(0f, device.Read(1)[0]);
        source.Play();
        // 0.1 is the first sample; a resumed clip would give 0.4.
        Assert.Equal(0.1f, device.Read(1)[0], 5);
    }

    // Without a device, a half-second clip ends after 30 frames of 1/60 s whatever the time scale.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Without_device_a_clip_ends_after_its_length_in_unscaled_time(float timeScale)
    {
        _host = new Host(new HeadlessBackend());
        Time.TimeScale = timeScale;
        // 24000 frames at 48000 Hz last half a second.
        var source = Source(Constant(0.3f, 24000));
        source.Play();

        // 29 frames make about 0.483 s, just short of the end. The two frames after the check
        // reach about 0.517 s, which leaves room for rounding in the summed 1/60 steps.
        for (int i = 0; i < 29; i++) _host.RunFrame(1 / 60f);
        Assert.True(source.IsPlaying);
        _host.RunFrame(1 / 60f);
        _host.RunFrame(1 / 60f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_device_a_looping_clip_never_ends()
    {
        _host = new Host(new HeadlessBackend());
        // 4800 frames last 0.1 s, so the two seconds run below cover twenty passes.
        var source = Source(Constant(0.3f, 4800), loop: true);
        source.Play();
        for (int i = 0; i < 120; i++) _host.RunFrame(1 / 60f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_deactivation_stops()
    {
        _host = new Host(new HeadlessBackend());
        var go = new GameObject("music");
        // Deactivated before the component is added, so that Clip and PlayOnAwake are set by the
        // time it is first enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Constant(0.3f, 48000);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        go.SetActive(false);
        Assert.False(source.IsPlaying);
        // The mixer must have let go of the source too, not just the source's own flag have
        // changed.
        Assert.Equal(0, _host.GetSystem<AudioMixer>()!.PlayingCount);
    }

    [Fact]
    public void Clip_without_samples_is_refused_with_a_warning()
    {
        _host = new Host(new HeadlessBackend());
        using var log = new Engine.Platform.MemoryLog();
        // No samples, no channels and a rate of 0, so no length can be worked out from it.
        var source = Source(new AudioClip("empty", [], 0, 0));
        source.Play();
        Assert.False(source.IsPlaying);
        // "empty" is the clip's name given above.
        Assert.True(log.Contains("empty"));
    }
}
