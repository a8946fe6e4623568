/*
 * Converts interleaved float samples to and from 16-bit PCM WAV files. Write emits a fixed 44-byte
 * header, then passes each sample through ToPcm; Read walks the chunks, keeping the format until
 * it reaches the data. Both scale by 32767, so finite samples within -1..1 survive a round trip to
 * within rounding.
 */
namespace Engine.Audio;

/// <summary>16-bit PCM WAV files: what a render writes for measuring and what its tests read back.</summary>
public static class WavFile
{
    /// <summary>Writes interleaved float samples (-1..1; beyond is clamped) as 16-bit PCM.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int rate)
    {
        using var file = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        file.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file: two samples make 4 data bytes, a
        // 48-byte file and 40 here.
        file.Write(36 + bytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)channels);
        file.Write(rate);
        file.Write(rate * channels * 2);
        file.Write((short)(channels * 2));
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(bytes);
        foreach (float s in samples) file.Write(ToPcm(s));
    }

    /// <summary>
    /// NaN and infinities become 0 before the clamp, so 1 gives 32767, -1 gives -32767, and -32768
    /// is never produced.
    /// </summary>
    public static short ToPcm(float sample)
        => (short)Math.Round(Math.Clamp(float.IsFinite(sample) ? sample : 0, -1f, 1f) * short.MaxValue);

    /// <summary>Reads a 16-bit PCM WAV file as interleaved floats; throws <see cref="InvalidDataException"/> for any other kind.</summary>
    public static (float[] Samples, int Channels, int Rate) Read(string path)
    {
        using var file = new BinaryReader(File.OpenRead(path));
        if (new string(file.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{path} is not a WAV file");
        file.ReadInt32();
        if (new string(file.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{path} is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        while (file.BaseStream.Position + 8 <= file.BaseStream.Length)
        {
            string id = new(file.ReadChars(4));
            int size = file.ReadInt32();
            if (id == "fmt ")
            {
                short format = file.ReadInt16();
                channels = file.ReadInt16();
                rate = file.ReadInt32();
                file.ReadBytes(6);
                bits = file.ReadInt16();
                // The fields above took 16 bytes; a longer format chunk has its remainder skipped
                // so the next read starts after it.
                file.ReadBytes(size - 16);
                if (format != 1 || bits != 16) throw new InvalidDataException($"{path} is not 16-bit PCM");
            }
            else if (id == "data")
            {
                // Channels still being 0 means no usable format chunk came first.
                if (channels == 0) throw new InvalidDataException($"{path} has no format before its data");
                var samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = file.ReadInt16() / (float)short.MaxValue;
                return (samples, channels, rate);
            }
            else file.ReadBytes(size);
        }
        throw new InvalidDataException($"{path} has no data");
    }
}
