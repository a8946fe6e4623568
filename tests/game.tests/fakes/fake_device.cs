using Engine.Platform;

namespace Game.Tests.Fakes;

/// <summary>A device with a chosen data folder, language and network; English and online unless set.</summary>
public sealed class fake_device(string folder) : IDevice
{
    public SystemLanguage language = SystemLanguage.English;
    public bool reachable = true;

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
}
