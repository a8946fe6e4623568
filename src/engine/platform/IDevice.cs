namespace Engine.Platform;

/// <summary>What the game asks of the device it runs on: where its files live, the user's language, the network, its clock.</summary>
public interface IDevice
{
    /// <summary>The folder for persistent files; it exists when this returns.</summary>
    string DataFolder { get; }

    /// <summary>The user's language.</summary>
    SystemLanguage Language { get; }

    /// <summary>Whether the device can reach a network at all.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>The device's clock, in UTC.</summary>
    DateTime UtcNow { get; }
}
