namespace Engine.Tests.Platform;

public sealed class UserFoldersTests
{
    static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // A base-directory variable counts only as an absolute path; anything else falls back to the default under the home folder.
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("relative/dir", null)]
    [InlineData("./here", null)]
    [InlineData("/var/state", "/var/state")]
    public void a_base_directory_counts_only_as_an_absolute_path(string? value, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string state = UserFolders.State("game", name => name == "XDG_STATE_HOME" ? value : null);
        string data = UserFolders.Data("game", name => name == "XDG_DATA_HOME" ? value : null);
        Assert.Equal(Path.Combine(expected ?? Path.Combine(Home, ".local", "state"), "game"), state);
        Assert.Equal(Path.Combine(expected ?? Path.Combine(Home, ".local", "share"), "game"), data);
    }
}
