using System.Globalization;
using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>The machine the game runs on: its per-user data folder, its locale, its network interfaces and its clock.</summary>
public sealed class SystemDevice : IDevice
{
    readonly string _dataFolder;

    /// <param name="dataFolder">The folder for persistent files (see <see cref="DefaultDataPath"/>).</param>
    public SystemDevice(string dataFolder) => _dataFolder = dataFolder;

    public string DataFolder
    {
        get
        {
            Directory.CreateDirectory(_dataFolder);
            return _dataFolder;
        }
    }

    /// <summary>The per-user data folder of the program named <paramref name="folderName"/>: $XDG_DATA_HOME/NAME or
    /// ~/.local/share/NAME on Linux, ~/Library/Application Support/NAME on macOS, %APPDATA%\NAME on Windows.</summary>
    public static string DefaultDataPath(string folderName) => UserFolders.Data(folderName);

    /// <summary>From LC_ALL / LC_MESSAGES / LANG on Unix, the UI culture elsewhere.</summary>
    public SystemLanguage Language => DetectLanguage(Environment.GetEnvironmentVariable);

    public static SystemLanguage DetectLanguage(Func<string, string?> env)
    {
        string? code = null;
        if (!OperatingSystem.IsWindows())
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var v = env(name);
                if (!string.IsNullOrEmpty(v)) { code = v; break; }
            }
        }
        code ??= CultureInfo.CurrentUICulture.Name;
        var lang = code.Split('_', '-', '.', '@')[0].ToLowerInvariant();
        return lang switch
        {
            "" or "c" or "posix" => SystemLanguage.English,
            "en" => SystemLanguage.English,
            "ru" => SystemLanguage.Russian,
            "be" => SystemLanguage.Belarusian,
            "uk" => SystemLanguage.Ukrainian,
            _ => SystemLanguage.Other,
        };
    }

    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>Whether any non-loopback network interface is up.</summary>
    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (Exception)
            {
                return false;
            }
        }
    }
}
