namespace App;

/// <summary>--render-audio: writes what the game would play as WAV files for measuring, then exits.</summary>
static class AudioRenderCommand
{
    public static int Run(string folder)
    {
        try
        {
            int written = Content.GameEntry.WriteAudioRenders(folder);
            Log.Print($"wrote {written} WAV files to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the audio renders to {folder}: {e.Message}");
            return 1;
        }
    }
}
