namespace Game.Scripts.com.qorvin.http;

/// <summary>The platform name sent as the "device" parameter; tests stand in for the phone.</summary>
internal static class DevicePlatform
{
    internal static string Name { get; set; } = Detect();

    private static string Detect()
    {
        if (OperatingSystem.IsAndroid())
            return "Android";
        if (OperatingSystem.IsIOS())
            return "IPhonePlayer";
        if (OperatingSystem.IsWindows())
            return "WindowsPlayer";
        if (OperatingSystem.IsMacOS())
            return "OSXPlayer";
        return "LinuxPlayer";
    }
}
