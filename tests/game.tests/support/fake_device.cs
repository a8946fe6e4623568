namespace Game.Tests.Support;

/// <summary>A device with a chosen data folder, language, network and clock; English, online and on the machine's clock unless set.</summary>
public sealed class fake_device(string folder) : IDevice
{
    public SystemLanguage language = SystemLanguage.English;
    public bool reachable = true;
    public Func<DateTime> clock = () => DateTime.UtcNow;

    public string DataFolder
    {
        get
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public SystemLanguage Language => language;
    public bool IsNetworkReachable => reachable;
    public DateTime UtcNow => clock();
}
