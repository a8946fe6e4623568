// Placeholder bodies until the mixer is written; replaced by the audio files.
namespace Engine;

public sealed partial class AudioSource
{
    public partial void Play() => throw new NotImplementedException();
    public partial void Stop() => throw new NotImplementedException();
    public partial bool IsPlaying => false;
}
