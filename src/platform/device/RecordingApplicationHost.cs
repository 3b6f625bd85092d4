namespace Platform.Device;

/// <summary>
/// The headless host's side of <see cref="IApplicationHost"/>: it carries nothing out and remembers every request,
/// so tests and tools can read what the game asked for. Reachability comes from the machine's network interfaces
/// unless <see cref="Reachability"/> is set.
/// </summary>
public sealed class RecordingApplicationHost : IApplicationHost
{
    private readonly List<string> _openedUrls = [];

    public RecordingApplicationHost(int screenWidth = 1920, int screenHeight = 1080)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>A fixed answer for <see cref="InternetReachability"/>; null asks the operating system.</summary>
    public NetworkAccess? Reachability { get; set; }

    public NetworkAccess InternetReachability => Reachability ?? NetworkInterfaces.Reachability();

    /// <summary>Whether the last resolution request asked for full screen.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>How many resolution requests arrived.</summary>
    public int ResolutionRequests { get; private set; }

    public int QualityLevel { get; private set; } = -1;

    public int TargetFrameRate { get; private set; } = -1;

    public int VSyncCount { get; private set; } = 1;

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FullScreen = fullScreen;
        ResolutionRequests++;
    }

    /// <summary>Whether the last full-screen request asked for the whole screen.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>Records the request.</summary>
    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    public void SetQualityLevel(int level) => QualityLevel = level;

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void SetVSyncCount(int count) => VSyncCount = count;

    public void OpenUrl(string url) => _openedUrls.Add(url);
}
