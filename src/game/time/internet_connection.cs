namespace vorthex;

/// <summary>Whether the device can reach any network; it makes no request.</summary>
public class internet_connection
{
    public static bool test() => Engine.Platform.Device.IsNetworkReachable;
}
