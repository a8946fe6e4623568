using Engine;
using Engine.Headless;
using Engine.Platform;
using vorthex;

namespace Game.Tests.core;

/// <summary>
/// A fresh process-wide state for one test: a headless host, its own data folder, an English
/// device, no application yet, the log kept in memory and off the console.
/// </summary>
public sealed class app_sandbox : IDisposable
{
    public readonly Host host = new(new HeadlessBackend());
    public readonly string folder = Path.Combine(Path.GetTempPath(), "vorthex-core-" + Guid.NewGuid().ToString("N"));
    public readonly MemoryLog log = new();

    public app_sandbox()
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(folder);
        Device.PersistentDataPath = folder;
        Device.LanguageOverride = SystemLanguage.English;
        application.reset_for_tests();
        preferences.reset_for_tests();
        serializer.fault_injection = null;
    }

    public string file => application_data.path();

    /// <summary>The names in the folder, files and folders alike.</summary>
    public string[] files() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    public string[] kept_aside() => files().Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).ToArray();

    public IEnumerable<string> lines(LogLevel level) => log.Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Dispose()
    {
        serializer.fault_injection = null;
        application.reset_for_tests();
        preferences.reset_for_tests();
        Device.LanguageOverride = null;
        log.Dispose();
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
