namespace Engine.Audio;

/// <summary>
/// An audio output that nothing plays: whoever holds it pulls the mixed stream by hand, as a
/// device would, to render what the game would sound like.
/// </summary>
public sealed class OfflineAudio(int rate = 48000) : IAudioOutput
{
    Action<float[], int>? _fill;

    public bool HasDevice => true;
    public int SampleRate => rate;
    public void Start(Action<float[], int> fill) => _fill = fill;
    public void Stop() => _fill = null;

    /// <summary>The next <paramref name="frames"/> stereo frames of the mix, pulled in device-sized blocks.</summary>
    public float[] Pull(int frames)
    {
        var result = new float[frames * 2];
        var block = new float[1024];
        for (int done = 0; done < result.Length; done += block.Length)
        {
            int n = Math.Min(block.Length, result.Length - done);
            if (_fill != null) _fill(block, n); else Array.Clear(block);
            Array.Copy(block, 0, result, done, n);
        }
        return result;
    }
}
