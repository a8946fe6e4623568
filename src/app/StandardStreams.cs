namespace App;

/// <summary>
/// Keeps the three standard descriptors taken. Started with standard output or error closed
/// (`vorthex >&-`), the system would hand out their numbers to the next files the game opens, and
/// console lines would then be written into the lock or a save; /dev/null is opened under each free
/// number instead, so those lines go nowhere.
/// </summary>
static class StandardStreams
{
    static readonly List<Microsoft.Win32.SafeHandles.SafeFileHandle> Held = new();

    public static void Reserve()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            // The system gives the lowest free number: each open fills one of 0, 1, 2 until none is free.
            for (int i = 0; i < 3; i++)
            {
                var handle = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.ReadWrite);
                if (handle.DangerousGetHandle() > 2)
                {
                    handle.Dispose();
                    return;
                }
                Held.Add(handle);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No /dev/null: the log's writer drops what the closed outputs refuse.
        }
    }
}
