namespace Engine.Platform;

public enum SystemLanguage { Unknown, English, Russian, Belarusian, Ukrainian, Other }

/// <summary>Facts about the device the game runs on: data folder, language, network.</summary>
public static class Device
{
    static string? _dataPath;

    /// <summary>
    /// The folder for persistent files. Set by the app (--data-dir); by default the
    /// per-user data folder ($XDG_DATA_HOME/vorthex or ~/.local/share/vorthex on Linux).
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_dataPath == null)
            {
                _dataPath = DefaultDataPath();
            }
            Directory.CreateDirectory(_dataPath);
            return _dataPath;
        }
        set => _dataPath = value;
    }

    public static string DefaultDataPath()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "vorthex");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "vorthex");
    }

    /// <summary>Overrides the detected language (tests); null returns to detection.</summary>
    public static SystemLanguage? LanguageOverride { get; set; }

    /// <summary>The user's language, from LC_ALL / LC_MESSAGES / LANG on Unix, the UI culture elsewhere.</summary>
    public static SystemLanguage SystemLanguage => LanguageOverride ?? DetectLanguage(Environment.GetEnvironmentVariable);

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
        code ??= System.Globalization.CultureInfo.CurrentUICulture.Name;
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

    /// <summary>Overrides network reachability (tests); null returns to detection.</summary>
    public static bool? ReachabilityOverride { get; set; }

    /// <summary>Whether any non-loopback network interface is up.</summary>
    public static bool IsNetworkReachable
    {
        get
        {
            if (ReachabilityOverride is bool b) return b;
            try
            {
                return System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up &&
                    n.NetworkInterfaceType != System.Net.NetworkInformation.NetworkInterfaceType.Loopback);
            }
            catch (Exception)
            {
                return false;
            }
        }
    }
}
