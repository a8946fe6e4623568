/// <summary>
/// The real main scene on a 540 × 960 headless host whose data folder is a fresh temporary one,
/// three frames in; disposing it ends the host and removes the folder.
/// </summary>
sealed class BenchScene : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vorthex-bench-" + Guid.NewGuid().ToString("N"));

    public Host Host { get; }

    public BenchScene()
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        Host = new Host(new HeadlessBackend(540, 960)) { Device = new Engine.Platform.SystemDevice(_folder) };
        Content.MainScene.Build(Host);
        Frames(3);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunFrame(1f / 60f);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
