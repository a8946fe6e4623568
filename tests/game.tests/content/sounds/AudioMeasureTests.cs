using Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class AudioMeasureTests
{
    const int rate = 48000;

    // A chirp with a noise floor, so every window has a level of its own.
    static float[] signal(int frames, int channels)
    {
        var random = new Random(7);
        var samples = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                samples[f * channels + c] = 0.5f * MathF.Sin(f * (0.01f + f * 1e-6f) + c) * MathF.Exp(-f / (float)rate) + 0.05f * (random.NextSingle() - 0.5f);
        return samples;
    }

    // Measured in one pass, the levels are exactly those of the power of every frame kept and summed.
    [Theory]
    [InlineData(0, 1, 0.1f, 0.005f)]
    [InlineData(1000, 1, 0.1f, 0.005f)]
    [InlineData(4800, 2, 0.1f, 0.005f)]
    [InlineData(4800 + 239, 1, 0.1f, 0.005f)]
    [InlineData(3 * rate + 17, 2, 0.4f, 0.1f)]
    [InlineData(2 * rate, 1, 0.1f, 0.007f)]
    [InlineData(2 * rate, 2, 0.013f, 0.05f)]
    public void levels_read_in_one_pass_equal_those_of_the_kept_power(int frames, int channels, float window, float hop)
    {
        var samples = signal(frames, channels);
        var kept = AudioMeasure.Windows(AudioMeasure.WeightedPower(samples, channels, rate), rate, window, hop);
        Assert.Equal(kept, AudioMeasure.WeightedWindows(samples, channels, rate, window, hop));
    }
}
