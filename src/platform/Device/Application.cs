using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Platform.Device;

/// <summary>
/// Facts about the application and the device, and the requests that the host carries out. The facts are read
/// from the system once; tests and tools may set them. Main thread only.
/// </summary>
public static class Application
{
    private static string? _version;
    private static string? _deviceModel;
    private static string? _deviceUniqueIdentifier;

    /// <summary>What carries out the requests; the headless host's recorder until a host installs its own.</summary>
    public static IApplicationHost Host { get; set; } = new RecordingApplicationHost();

    /// <summary>The application's version text, a plain decimal such as "1.0", set by the build.</summary>
    public static string Version
    {
        get => _version ??= BuildVersion();
        set => _version = value;
    }

    /// <summary>The application's identifier in the stores (for example "com.maker.game"); empty when unknown.</summary>
    public static string BundleIdentifier { get; set; } = "";

    public static AppPlatform RunsOn { get; set; } = DetectPlatform();

    public static DeviceLanguage DeviceLanguage { get; set; } = Languages.FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The operating system's name and version as one text.</summary>
    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>The machine's maker and model as the system names them.</summary>
    public static string DeviceModel
    {
        get => _deviceModel ??= DeviceFacts.Model();
        set => _deviceModel = value;
    }

    /// <summary>An id that stays the same on this device and does not reveal the machine's own identifier.</summary>
    public static string DeviceUniqueIdentifier
    {
        get => _deviceUniqueIdentifier ??= DeviceFacts.UniqueIdentifier();
        set => _deviceUniqueIdentifier = value;
    }

    public static NetworkAccess InternetReachability => Host.InternetReachability;

    public static int ScreenWidth => Host.ScreenWidth;

    public static int ScreenHeight => Host.ScreenHeight;

    public static void SetResolution(int width, int height, bool fullScreen) => Host.SetResolution(width, height, fullScreen);

    public static void SetQualityLevel(int level) => Host.SetQualityLevel(level);

    public static void SetTargetFrameRate(int framesPerSecond) => Host.SetTargetFrameRate(framesPerSecond);

    public static void SetVSyncCount(int count) => Host.SetVSyncCount(count);

    public static void OpenUrl(string url) => Host.OpenUrl(url);

    private static string BuildVersion()
    {
        foreach (AssemblyMetadataAttribute meta in typeof(Application).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == "ApplicationVersion" && !string.IsNullOrEmpty(meta.Value)) return meta.Value;
        return "0";
    }

    private static AppPlatform DetectPlatform()
    {
        if (System.OperatingSystem.IsAndroid()) return AppPlatform.Android;
        if (System.OperatingSystem.IsIOS()) return AppPlatform.IOS;
        if (System.OperatingSystem.IsWindows()) return AppPlatform.Windows;
        if (System.OperatingSystem.IsMacOS()) return AppPlatform.MacOS;
        return AppPlatform.Linux;
    }
}
