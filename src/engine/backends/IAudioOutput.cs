namespace Engine.Backends;

/// <summary>Pulls mixed stereo float samples from the engine's mixer.</summary>
public interface IAudioOutput
{
    /// <summary>False where no device could be opened: sound then plays silently with its real timing.</summary>
    bool HasDevice { get; }
    int SampleRate { get; }
    /// <summary>Sets the function the device calls to fill an interleaved stereo buffer.</summary>
    void Start(Action<float[], int> fill);
    void Stop();
}
