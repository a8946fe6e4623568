using Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class SynthTests
{
    const int rate = 48000;

    // Mean power of the spectrum over [from, to) Hz, from a plain transform at every 50 Hz.
    static double band_power(float[] samples, float from, float to)
    {
        double sum = 0;
        int bins = 0;
        for (float f = from; f < to; f += 50, bins++)
        {
            double re = 0, im = 0, w = 2 * Math.PI * f / rate;
            for (int i = 0; i < samples.Length; i++) { re += samples[i] * Math.Cos(w * i); im += samples[i] * Math.Sin(w * i); }
            sum += re * re + im * im;
        }
        return sum / bins;
    }

    // A dark whoosh (cut-off near 1.6 kHz) has no hiss two octaves up: 24 dB an octave, not 6.
    [Fact]
    public void a_noise_burst_falls_steeply_above_its_cut_off()
    {
        var clip = new Synth().Noise(0, 0.5f, 1, 0.8f, 3, decay: 0.1f).As(ClipKind.Effect).Build("whoosh", rate);
        var samples = clip.Samples[..(rate / 4)];
        double below = band_power(samples, 300, 700), above = band_power(samples, 6000, 7000);
        double fall = 10 * Math.Log10(below / above);
        Assert.True(fall >= 30, $"two octaves above the cut-off the noise is only {fall:F1} dB down");
    }
}
