using vorthex;

namespace Game.Tests.Support;

/// <summary>
/// A fresh run of the game for one test: a headless host with its own data folder, an English
/// device and a file system that can fill up, no record loaded yet, the log kept in memory and off
/// the console.
/// </summary>
public sealed class app_sandbox : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "vorthex-core-" + Guid.NewGuid().ToString("N"));
    public readonly MemoryLog log = new();
    public readonly fake_device device;
    public readonly faulty_files disk = new();
    public Host host { get; private set; }

    public app_sandbox()
    {
        TestLog.ConsoleEnabled = false;
        Directory.CreateDirectory(folder);
        device = new fake_device(folder);
        host = new Host(new HeadlessBackend()) { Device = device, Files = disk };
        log.Follow(host);
    }

    /// <summary>
    /// The game started again on the same folder, as a new process would: a new host, which loads
    /// the record and the preferences from the files afresh. <paramref name="device"/> replaces the device.
    /// </summary>
    public Host restart(IDevice? device = null)
    {
        var on = device ?? host.Device;
        host.Dispose();
        host = new Host(new HeadlessBackend()) { Device = on, Files = disk };
        log.Follow(host);
        return host;
    }

    /// <summary>A host on <paramref name="backend"/> with this sandbox's device and files, for a test that needs its own backend.</summary>
    public Host host_on(IBackend backend)
    {
        var own = new Host(backend) { Device = device, Files = disk };
        log.Follow(own);
        return own;
    }

    public string file => application_data.path();

    /// <summary>The names in the folder, files and folders alike.</summary>
    public string[] files() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    public string[] kept_aside() => files().Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).ToArray();

    public IEnumerable<string> lines(LogLevel level) => log.Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
