using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Platform.Device;

/// <summary>
/// One engine's facts about the application and the device, and the requests that the host carries out. The
/// facts are read from the system on first use; tests and tools may set them. Main thread only.
/// </summary>
public sealed class Application
{
    private string? _version;
    private string? _deviceModel;
    private string? _deviceUniqueIdentifier;

    internal Application() { }

    /// <summary>What carries out the requests; the headless host's recorder until a host installs its own.</summary>
    public IApplicationHost Host { get; set; } = new RecordingApplicationHost();

    /// <summary>The version the build gave the application (the Version of Directory.Build.props), a plain decimal such as "1.0".</summary>
    public static string BuiltVersion { get; } = ReadBuiltVersion();

    /// <summary>The application's version text; <see cref="BuiltVersion"/> unless a test or tool sets another.</summary>
    public string Version
    {
        get => _version ?? BuiltVersion;
        set => _version = value;
    }

    /// <summary>The application's identifier in the stores (for example "com.maker.game"); empty when unknown.</summary>
    public string BundleIdentifier { get; set; } = "";

    public AppPlatform RunsOn { get; set; } = DetectPlatform();

    public DeviceLanguage DeviceLanguage { get; set; } = Languages.FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The operating system's name and version as one text.</summary>
    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>The machine's maker and model as the system names them.</summary>
    public string DeviceModel
    {
        get => _deviceModel ??= DeviceFacts.Model();
        set => _deviceModel = value;
    }

    /// <summary>An id that stays the same on this device and does not reveal the machine's own identifier.</summary>
    public string DeviceUniqueIdentifier
    {
        get => _deviceUniqueIdentifier ??= DeviceFacts.UniqueIdentifier();
        set => _deviceUniqueIdentifier = value;
    }

    public NetworkAccess InternetReachability => Host.InternetReachability;

    public int ScreenWidth => Host.ScreenWidth;

    public int ScreenHeight => Host.ScreenHeight;

    public void SetResolution(int width, int height, bool fullScreen) => Host.SetResolution(width, height, fullScreen);

    public void SetQualityLevel(int level) => Host.SetQualityLevel(level);

    public void SetTargetFrameRate(int framesPerSecond) => Host.SetTargetFrameRate(framesPerSecond);

    public void SetVSyncCount(int count) => Host.SetVSyncCount(count);

    public void OpenUrl(string url) => Host.OpenUrl(url);

    private static string ReadBuiltVersion()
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
