/*
 * Checks how the mixer sums, limits, fades, caps and ends sounds by reading the frames an offline
 * device hands out. A test first creates a host, through WithDevice or directly on a headless
 * backend, then starts sources built by Source from generated clips. With a device, time moves
 * only when frames are pulled, so Left both reads the output and moves playback on. Without one,
 * RunFrame moves it. The tests share the host and device fields, and Dispose ends the host if one
 * was made.
 */
namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// Frames of silence before a sound started on a fresh device is heard: output frame Latency
    /// carries clip frame 0, so expected positions are offset by it.
    /// </summary>
    const int Latency = AudioMixer.LatencyFrames;

    Host? _host;
    /// <summary>
    /// Set only by WithDevice. A test that builds its own host leaves it null and must not call
    /// Left.
    /// </summary>
    OfflineAudio _device = null!;
    public void Dispose() { _host?.Dispose(); }

    /// <summary>
    /// Gives frames * channels interleaved samples of one value, so a level read from the output is
    /// the product of the gains alone, whichever frame is read.
    /// </summary>
    static AudioClip Constant(float value, int frames, int channels = 1, int rate = 48000)
        => new("c", Enumerable.Repeat(value, frames * channels).ToArray(), channels, rate);

    /// <summary>
    /// Starts at phase zero, so two of these played together line up sample for sample and their
    /// amplitudes add. The sample count is cut to a whole number: 1 s at 48000 gives 48000.
    /// </summary>
    static AudioClip Sine(float amplitude, float hz, float seconds, int rate = 48000)
        => new("sine", Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin(2 * MathF.PI * hz * i / rate)).ToArray(), 1, rate);

    /// <summary>
    /// Callers create the host before this, then call Play themselves, so that all properties are
    /// in place when the sound starts.
    /// </summary>
    static AudioSource Source(AudioClip clip, float volume = 1, bool loop = false, float fade = AudioSource.DefaultFadeSeconds)
    {
        var s = new GameObject("sound").AddComponent<AudioSource>();
        s.Clip = clip; s.Volume = volume; s.Loop = loop; s.FadeSeconds = fade;
        return s;
    }

    /// <summary>
    /// Stores the device that Left reads, so it comes before any pull. The mixer belongs to the
    /// host, and its master gain is set before a source plays.
    /// </summary>
    AudioMixer WithDevice(int rate = 48000, float master = 1)
    {
        _device = new OfflineAudio(rate);
        _host = new Host(new HeadlessBackend { Audio = _device });
        var mixer = _host.GetSystem<AudioMixer>()!;
        mixer.MasterGain = master;
        return mixer;
    }

    /// <summary>
    /// Takes the even samples of the interleaved stereo. Each call continues where the last one
    /// ended, so a call whose result is dropped, such as Left(1000), simply lets that many frames
    /// pass.
    /// </summary>
    float[] Left(int frames) { var s = _device.Pull(frames); return Enumerable.Range(0, frames).Select(i => s[i * 2]).ToArray(); }

    /// <summary>
    /// The largest change between neighbouring frames, which shows a click or a jump in level. It
    /// needs at least two samples, as Max throws on an empty sequence.
    /// </summary>
    static float MaxStep(float[] left) => left.Zip(left.Skip(1), (a, b) => MathF.Abs(b - a)).Max();

    [Fact]
    public void sources_are_summed_with_their_volumes_upmixed_and_delayed_by_the_look_ahead_only()
    {
        WithDevice();
        Source(Constant(0.5f, 1000), volume: 0.5f).Play();
        // Even indexes are the left channel and odd ones the right, so swapped or averaged
        // channels would show up in the sums below.
        var stereo = new AudioClip("s", Enumerable.Range(0, 2000).Select(i => i % 2 == 0 ? 0.2f : -0.4f).ToArray(), 2, 48000);
        Source(stereo).Play();

        var mix = _device.Pull(100);
        Assert.Equal(0f, mix[(Latency - 1) * 2]);
        // The mono source adds 0.5 * 0.5 = 0.25 to both sides: 0.45 on the left, and -0.15 on the
        // right.
        Assert.Equal(0.25f + 0.2f, mix[Latency * 2], 5);
        Assert.Equal(0.25f - 0.4f, mix[Latency * 2 + 1], 5);
        // Index 199 is the right sample of frame 99, the last one pulled: the level has held since
        // the start.
        Assert.Equal(0.25f - 0.4f, mix[199], 5);
    }

    // Two full sines in phase would reach 1.6: the limiter turns the sum down to the ceiling as a
    // whole instead of cutting the tops off, so the output stays a sine.
    [Fact]
    public void overload_is_turned_down_below_full_scale_without_changing_the_wave()
    {
        WithDevice();
        var clip = Sine(0.8f, 440, 1);
        Source(clip).Play();
        Source(Sine(0.8f, 440, 1)).Play();

        var left = Left(24000);
        Assert.True(left.Max(MathF.Abs) <= 0.892f, $"peak {left.Max(MathF.Abs)}");
        // The first quarter of a second is left out, so the limiter's gain has settled before the
        // shape is compared.
        var settled = left.Skip(12000).ToArray();
        // The unlimited peak would be 2 * 0.8 = 1.6, so this is the gain the limiter settled on. A
        // peak of 0.892 gives about 0.557, just inside the upper bound of 0.56.
        float gain = settled.Max(MathF.Abs) / 1.6f;
        // Output frame 12000 + i carries clip sample 12000 + i - Latency. Without that shift the
        // delay alone would count as a change of shape.
        float worst = settled.Select((s, i) => MathF.Abs(s - gain * 2 * clip.Samples[12000 + i - Latency])).Max();
        Assert.InRange(gain, 0.5f, 0.56f);
        Assert.True(worst < 0.01f, $"the limited sine is off its shape by {worst}");
    }

    // A tone at a quarter of the rate sampled half way between its crests: the samples read 0.85,
    // under the ceiling, while the wave the converter plays swings to 1.2. The limiter hears the wave.
    [Fact]
    public void peaks_between_the_samples_are_limited_too()
    {
        WithDevice();
        // The phase steps by 90° from 45°, so each sample is 1.2 * 0.707 = 0.85 in size, and a
        // limiter looking at samples alone would leave the tone as it is.
        var tone = new AudioClip("quarter", Enumerable.Range(0, 24000).Select(i => 1.2f * MathF.Sin(MathF.PI / 2 * i + MathF.PI / 4)).ToArray(), 1, 48000);
        Source(tone).Play();
        var settled = Left(12000).Skip(2000).ToArray();
        float crest = settled.Max(MathF.Abs) * MathF.Sqrt(2); // the wave's peak from its samples at ±45°
        Assert.True(crest <= 0.892f, $"the wave reaches {crest}");
    }

    [Fact]
    public void master_gain_scales_the_mix()
    {
        // 0.6 * 0.5 = 0.3, a level low enough that the limiter has no part in the result.
        WithDevice(master: 0.5f);
        Source(Constant(0.6f, 1000)).Play();
        Assert.Equal(0.3f, Left(100)[50], 5);
    }

    // Ten plays of one clip in one frame are heard as one; plays spread out are capped, the oldest fading out.
    [Fact]
    public void a_clip_started_many_times_stacks_neither_in_one_frame_nor_beyond_the_cap()
    {
        WithDevice();
        var clip = Constant(0.1f, 48000);
        var together = Enumerable.Range(0, 10).Select(_ => Source(clip)).ToList();
        together.ForEach(s => s.Play());
        // The plays that were merged still count as playing for their own sources, although the
        // level below is that of one voice, 0.1 and not 1.0.
        Assert.All(together, s => Assert.True(s.IsPlaying));
        Assert.Equal(0.1f, Left(200)[100], 5);
        together.ForEach(s => s.Stop());
        // Lets the stopped sounds fade out, so they add nothing to the levels measured next.
        Left(1000);

        var spread = new List<AudioSource>();
        // One play more than the cap. The 100 ms between them is longer than the double-press
        // guard, so each counts as a voice of its own.
        for (int i = 0; i < AudioMixer.MaxVoicesPerClip + 1; i++)
        {
            var s = Source(clip);
            s.Play();
            spread.Add(s);
            Left(4800); // 100 ms apart
        }
        Assert.False(spread[0].IsPlaying);
        Assert.All(spread.Skip(1), s => Assert.True(s.IsPlaying));
        // The last pull in the loop gave the oldest voice time to fade, so exactly the capped
        // number of voices at 0.1 each remains.
        Assert.Equal(0.1f * AudioMixer.MaxVoicesPerClip, Left(100)[50], 4);
    }

    // Presses 40 ms apart are one sound, not a flam; 80 ms apart they are two.
    [Theory]
    [InlineData(40, 0.1f)]
    [InlineData(80, 0.2f)]
    public void a_clip_started_again_within_the_double_press_guard_is_heard_once(int apart_ms, float heard)
    {
        WithDevice();
        var clip = Constant(0.1f, 48000);
        Source(clip).Play();
        // 48 frames are one millisecond at 48000 Hz: 40 ms is 1920 frames and 80 ms is 3840, both
        // well inside the one-second clip, so the first play still sounds.
        Left(48 * apart_ms);
        Source(clip).Play();
        Assert.Equal(heard, Left(200)[100], 4);
    }

    /// <summary>
    /// The expected count is 480 * outRate / clipRate: 480 * 48000 / 44100 is 522.4, given as 523,
    /// and the range below allows one frame either way.
    /// </summary>
    [Theory]
    [InlineData(48000, 48000, 480)]
    [InlineData(24000, 48000, 960)]   // half-rate clip lasts twice as many output frames
    [InlineData(44100, 48000, 523)]
    public void device_plays_a_clip_for_its_real_length_then_stops(int clipRate, int outRate, int expectedFrames)
    {
        WithDevice(outRate);
        var source = Source(Constant(1f, 480, rate: clipRate), volume: 0.5f);
        source.Play();

        var left = Left(2000);
        // The level is 0.5, so counting down to half of it puts the end of the clip in the middle
        // of any slope that resampling leaves there.
        int sounding = left.Skip(Latency).TakeWhile(s => s > 0.25f).Count();
        Assert.InRange(sounding, expectedFrames - 1, expectedFrames + 1);
        Assert.All(left.Skip(Latency + expectedFrames + 2), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    // A loop fades in over its fade time, then wraps sample for sample.
    [Fact]
    public void looping_clip_fades_in_then_wraps_to_its_start()
    {
        WithDevice();
        var ramp = new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f], 1, 48000);
        var source = Source(ramp, loop: true, fade: 0.01f);
        source.Play();

        // The fade of 0.01 s is 480 frames, a whole number of turns of the four-sample clip, so
        // the last eight frames start on its first sample at full level.
        var left = Left(Latency + 480 + 8);
        // Frame 100 is also a first sample, 0.1 at full level, so a lower value shows the fade
        // still under way.
        Assert.True(left[Latency + 100] < 0.1f);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f], left[^8..].Select(v => MathF.Round(v, 4)));
        Assert.True(source.IsPlaying);
    }

    // A stop, a new volume or a second play of a loop never jumps the level: it ramps over the
    // fade time (a loop played again cross-fades from where it was to its start).
    [Theory]
    [InlineData("stop")]
    [InlineData("volume")]
    [InlineData("restart")]
    public void stop_volume_change_and_restart_ramp_instead_of_jumping(string change)
    {
        WithDevice();
        // Only the restart case loops. The other two play a clip of 48000 frames, far longer than
        // the 2000 pulled, so it cannot end by itself and hide the result.
        var source = Source(Constant(0.5f, 48000), loop: change == "restart", fade: 0.005f);
        source.Play();
        Left(1000);
        if (change == "stop") source.Stop();
        else if (change == "volume") source.Volume = 0.2f;
        else source.Play();

        var left = Left(1000);
        // A fade of 0.005 s is 240 frames, so a ramp across the whole 0.5 moves at most about
        // 0.0021 a frame. The small extra allows for rounding.
        Assert.True(MaxStep(left) <= 0.5f / (0.005f * 48000) + 1e-4f, $"step {MaxStep(left)}");
        float end = change switch { "stop" => 0, "volume" => 0.1f, _ => 0.5f };
        Assert.Equal(end, left[^1], 4);
        Assert.Equal(change != "stop", source.IsPlaying);
    }

    [Fact]
    public void stop_frees_the_source_at_once_and_play_restarts_from_the_beginning()
    {
        WithDevice();
        var ramp = new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], 1, 48000);
        var source = Source(ramp);
        source.Play();
        Left(3);
        source.Stop();
        // No frame is pulled between the stop and this check: the source is free before its fade
        // has been heard.
        Assert.False(source.IsPlaying);
        Left(1000);
        source.Play();
        // Exactly 0.1 in the first audible frame shows two things: playback restarted at the first
        // sample, and a sound that does not loop starts without a fade-in.
        Assert.Equal(0.1f, Left(Latency + 1)[Latency], 5);
    }

    // Without a device, a half-second clip ends after 30 frames of 1/60 s whatever the time scale.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void without_device_a_clip_ends_after_its_length_in_unscaled_time(float timeScale)
    {
        _host = new Host(new HeadlessBackend());
        Time.TimeScale = timeScale;
        var source = Source(Constant(0.3f, 24000));
        source.Play();

        // 24000 samples at 48000 Hz last 0.5 s, or 30 frames. After 29 the clip still plays; two
        // more, not one, leave room for rounding in the summed frame times.
        for (int i = 0; i < 29; i++) _host.RunFrame(1 / 60f);
        Assert.True(source.IsPlaying);
        _host.RunFrame(1 / 60f);
        _host.RunFrame(1 / 60f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void without_device_a_looping_clip_never_ends()
    {
        _host = new Host(new HeadlessBackend());
        var source = Source(Constant(0.3f, 4800), loop: true);
        source.Play();
        // Two seconds of frames against a clip of 0.1 s, so the loop has passed its end many
        // times.
        for (int i = 0; i < 120; i++) _host.RunFrame(1 / 60f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void play_on_awake_starts_when_enabled_and_deactivation_stops()
    {
        _host = new Host(new HeadlessBackend());
        var go = new GameObject("music");
        // Switched off before the source is added, so the clip and PlayOnAwake are set before the
        // source is first enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Constant(0.3f, 48000);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        go.SetActive(false);
        Assert.False(source.IsPlaying);
        // The mixer must have dropped the voice as well, not just the source's own flag.
        Assert.Equal(0, _host.GetSystem<AudioMixer>()!.PlayingCount);
    }

    [Fact]
    public void clip_without_samples_is_refused_with_a_warning()
    {
        _host = new Host(new HeadlessBackend());
        using var log = new Engine.Testing.MemoryLog(thisThreadOnly: true);
        // Zero channels and a zero rate give no length to work out, so Play has to refuse the clip
        // before using them. The warning is found by the clip's name.
        var source = Source(new AudioClip("empty", [], 0, 0));
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.Contains("empty"));
    }

    [Fact]
    public void a_clip_made_on_first_use_knows_its_length_before_its_samples_exist()
    {
        int made = 0;
        var clip = new AudioClip("later", 4800, 1, 48000, () => { made++; return new float[4800]; });
        // 4800 frames / 48000 Hz = 0.1 s, worked out from the declared numbers without calling the
        // factory.
        Assert.Equal(0.1f, clip.Length, 5);
        Assert.False(clip.IsReady);
        clip.Prepare();
        _ = clip.Samples;
        // Prepare and the read of Samples together ran the factory once: the samples are kept.
        Assert.Equal(1, made);
        Assert.True(clip.IsReady);
    }
}
