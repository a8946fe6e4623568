/// <summary>The audio side of a benchmark's own backend: no device, so sound keeps its timing silently.</summary>
sealed class SilentOutput : IAudioOutput
{
    public bool HasDevice => false;
    public int SampleRate => 48000;
    public void Start(Action<float[], int> fill) { }
    public void Stop() { }
}
