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
    private float? _renderScaleOverride;
    private (int Width, int Height, bool FullScreen)? _askedResolution;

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

    /// <summary>The platform the game runs on; detected from the operating system unless set.</summary>
    public AppPlatform RunsOn { get; set; } = DetectPlatform();

    /// <summary>The system's language; taken from the user interface's culture unless set.</summary>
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

    /// <summary>How the device reaches the internet, as the host reports it.</summary>
    public NetworkAccess InternetReachability => Host.InternetReachability;

    /// <summary>The screen's width in pixels.</summary>
    public int ScreenWidth => Host.ScreenWidth;

    /// <summary>The screen's height in pixels.</summary>
    public int ScreenHeight => Host.ScreenHeight;

    /// <summary>
    /// Asks for a render size. While <see cref="RenderScaleOverride"/> is set the request is only remembered, and
    /// carried out once the override is lifted.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        _askedResolution = (width, height, fullScreen);
        if (_renderScaleOverride is null) Host.SetResolution(width, height, fullScreen);
    }

    /// <summary>
    /// A render scale (a fraction of the window's size) that wins over <see cref="SetResolution"/>'s requests, as
    /// a player's own choice should; null hands the choice back to them (the last one asked is carried out, or the
    /// window's full size when none was).
    /// </summary>
    public float? RenderScaleOverride
    {
        get => _renderScaleOverride;
        set
        {
            if (value is { } scale && !(scale is > 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), "A render scale is above 0 and at most 1.");
            _renderScaleOverride = value;
            if (value is { } s) Host.SetResolution(Math.Max(1, (int)MathF.Round(ScreenWidth * s)), Math.Max(1, (int)MathF.Round(ScreenHeight * s)), Host.IsFullScreen);
            else if (_askedResolution is { } asked) Host.SetResolution(asked.Width, asked.Height, asked.FullScreen);
            else Host.SetResolution(ScreenWidth, ScreenHeight, Host.IsFullScreen);
        }
    }

    /// <summary>Whether the window covers the whole screen.</summary>
    public bool IsFullScreen => Host.IsFullScreen;

    /// <summary>Asks for the whole screen, or for the window back.</summary>
    public void SetFullScreen(bool fullScreen) => Host.SetFullScreen(fullScreen);

    /// <summary>Asks the host for this quality level.</summary>
    public void SetQualityLevel(int level) => Host.SetQualityLevel(level);

    /// <summary>Asks the host to cap the frame rate (0 or less: no cap).</summary>
    public void SetTargetFrameRate(int framesPerSecond) => Host.SetTargetFrameRate(framesPerSecond);

    /// <summary>Asks the host to wait for this many vertical blanks per frame (0: none).</summary>
    public void SetVSyncCount(int count) => Host.SetVSyncCount(count);

    /// <summary>Asks the host to open the address in the desktop's browser.</summary>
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
