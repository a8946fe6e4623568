namespace Engine.Platform;

/// <summary>
/// The per-user folders a program keeps its files in, by the desktop's conventions: on Linux the
/// XDG base directories, where a variable that is unset, empty or not an absolute path is ignored
/// and the default under the home folder is used; elsewhere the system's application folders.
/// </summary>
public static class UserFolders
{
    /// <summary>Saved data: $XDG_DATA_HOME/NAME or ~/.local/share/NAME on Linux, ~/Library/Application Support/NAME on macOS, NAME in the roaming application-data folder on Windows.</summary>
    public static string Data(string folderName, Func<string, string?>? environment = null)
    {
        if (OperatingSystem.IsLinux()) return Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(".local", "share"), environment), folderName);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Application Support", folderName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), folderName);
    }

    /// <summary>State such as logs: $XDG_STATE_HOME/NAME or ~/.local/state/NAME on Linux, ~/Library/Logs/NAME on macOS, NAME in the local application-data folder on Windows.</summary>
    public static string State(string folderName, Func<string, string?>? environment = null)
    {
        if (OperatingSystem.IsLinux()) return Path.Combine(Xdg("XDG_STATE_HOME", Path.Combine(".local", "state"), environment), folderName);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Logs", folderName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName);
    }

    /// <summary>The folder a base-directory variable names when it is an absolute path, else the default below the home folder.</summary>
    public static string Xdg(string variable, string defaultBelowHome, Func<string, string?>? environment = null)
    {
        string? value = (environment ?? Environment.GetEnvironmentVariable)(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)) return value;
        if (!string.IsNullOrEmpty(value)) Log.Warning($"{variable} is not an absolute path ({value}); it is ignored");
        return Path.Combine(Home(), defaultBelowHome);
    }

    static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
