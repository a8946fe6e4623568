/*
 * Checks the fade applied to the finished stereo output, both as a ramp on buffers and as a
 * blocking wait. Pull plays the device's part: the fade only advances when a buffer is passed
 * through it, so FadeTo sets a target and the following pulls carry it out. The waiting test
 * therefore needs a second thread that keeps pulling.
 */
namespace Engine.Tests.Audio;

public sealed class OutputFadeTests
{
    const int Rate = 48000;

    static float[] Pull(OutputFade fade, float value, int frames)
    {
        var buffer = Enumerable.Repeat(value, frames * 2).ToArray();
        // Apply works in place and takes a count of samples, two per frame, not of frames.
        fade.Apply(buffer, buffer.Length);
        return buffer;
    }

    /// <summary>
    /// Takes the level before the buffer as well, so a jump at the seam between two pulls is
    /// caught. Only left samples are compared.
    /// </summary>
    static float MaxStep(float previous, float[] stereo)
    {
        float max = 0;
        for (int i = 0; i < stereo.Length; i += 2) { max = MathF.Max(max, MathF.Abs(stereo[i] - previous)); previous = stereo[i]; }
        return max;
    }

    // A full-scale signal faded over 30 ms moves by no more than 1/1440 a frame, ends in silence
    // that is counted, and comes back the same way.
    [Fact]
    public void fading_out_and_in_ramps_the_level_and_counts_the_silence_after_it()
    {
        var fade = new OutputFade(Rate);
        Assert.Equal(0.8f, Pull(fade, 0.8f, 10)[^1]);

        fade.FadeTo(0, 0.03f);
        var down = Pull(fade, 0.8f, 2000);
        Assert.True(MaxStep(0.8f, down) <= 0.8f / (0.03f * Rate) + 1e-6f, $"step {MaxStep(0.8f, down)}");
        Assert.Equal(0f, down[^1]);
        // The fade takes 0.03 * 48000 = 1440 of the 2000 frames, leaving 560 silent ones, give or
        // take two for rounding at the end of the ramp.
        Assert.InRange(fade.SilentFrames, 2000 - 1440 - 2, 2000 - 1440 + 2);
        Assert.All(Pull(fade, 0.8f, 500), s => Assert.Equal(0f, s));

        fade.FadeTo(1, 0.03f);
        var up = Pull(fade, 0.8f, 2000);
        Assert.True(MaxStep(0, up) <= 0.8f / (0.03f * Rate) + 1e-6f);
        Assert.Equal(0.8f, up[^1]);
        Assert.Equal(0, fade.SilentFrames);
    }

    [Fact]
    public void waiting_for_the_fade_ends_once_the_device_took_the_silence_or_it_stopped_pulling()
    {
        var stalled = new OutputFade(Rate);
        // Nothing pulls this fade, so it cannot advance and the wait has to give up and return
        // false.
        Assert.False(stalled.FadeOutAndWait(0.01f, 1024, TimeSpan.FromMilliseconds(50)));

        var pulled = new OutputFade(Rate);
        using var stop = new CancellationTokenSource();
        // Stands in for the audio thread. The 0.01 s fade is 480 frames, so it spans two pulls of
        // 256.
        var device = Task.Run(() => { while (!stop.IsCancellationRequested) { Pull(pulled, 0.5f, 256); Thread.Sleep(1); } });
        Assert.True(pulled.FadeOutAndWait(0.01f, 1024, TimeSpan.FromSeconds(10)));
        Assert.Equal(0f, pulled.Gain);
        stop.Cancel();
        // Joins the puller before the token source is disposed, and rethrows anything that failed
        // on its thread.
        device.Wait();
    }
}
