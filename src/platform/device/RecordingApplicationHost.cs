namespace Platform.Device;

/// <summary>
/// The headless host's side of <see cref="IApplicationHost"/>: it carries nothing out and remembers every request,
/// so tests and tools can read what the game asked for. Reachability comes from the machine's network interfaces
/// unless <see cref="Reachability"/> is set.
/// </summary>
public sealed class RecordingApplicationHost : IApplicationHost
{
    private readonly List<string> _openedUrls = [];

    /// <summary>A host with a screen of this size and nothing recorded.</summary>
    public RecordingApplicationHost(int screenWidth = 1920, int screenHeight = 1080)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>The screen's width in pixels; a resolution request changes it.</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>The screen's height in pixels; a resolution request changes it.</summary>
    public int ScreenHeight { get; private set; }

    /// <summary>A fixed answer for <see cref="InternetReachability"/>; null asks the operating system.</summary>
    public NetworkAccess? Reachability { get; set; }

    /// <summary><see cref="Reachability"/> when set, otherwise what the machine's network interfaces say.</summary>
    public NetworkAccess InternetReachability => Reachability ?? NetworkInterfaces.Reachability();

    /// <summary>Whether the last resolution request asked for full screen.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>How many resolution requests arrived.</summary>
    public int ResolutionRequests { get; private set; }

    /// <summary>The last quality level asked for; -1 before any.</summary>
    public int QualityLevel { get; private set; } = -1;

    /// <summary>The last frame-rate cap asked for; -1 before any.</summary>
    public int TargetFrameRate { get; private set; } = -1;

    /// <summary>The last vertical-blank count asked for (1 before any).</summary>
    public int VSyncCount { get; private set; } = 1;

    /// <summary>The addresses asked to be opened, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Records the request and takes the size as the screen's.</summary>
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

    /// <summary>Records the quality level.</summary>
    public void SetQualityLevel(int level) => QualityLevel = level;

    /// <summary>Records the frame-rate cap.</summary>
    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    /// <summary>Records the vertical-blank count.</summary>
    public void SetVSyncCount(int count) => VSyncCount = count;

    /// <summary>Records the address instead of opening it.</summary>
    public void OpenUrl(string url) => _openedUrls.Add(url);
}
