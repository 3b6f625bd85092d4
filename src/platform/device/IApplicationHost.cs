namespace Platform.Device;

/// <summary>
/// What the host carries out for the application: the window's size, the render quality, the frame-rate cap and
/// opening links. Called on the main thread.
/// </summary>
public interface IApplicationHost
{
    /// <summary>The current render size in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>The screen's height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>How the machine can reach the network now.</summary>
    NetworkAccess InternetReachability { get; }

    /// <summary>Asks for a render size in pixels, full screen or windowed.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Whether the window covers the whole screen.</summary>
    bool IsFullScreen { get; }

    /// <summary>Asks for the whole screen, or for the window back.</summary>
    void SetFullScreen(bool fullScreen);

    /// <summary>Asks for a render-quality level (higher is finer).</summary>
    void SetQualityLevel(int level);

    /// <summary>Caps the frame rate; -1 lifts the cap.</summary>
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>0 turns vertical sync off; 1 waits for every blank.</summary>
    void SetVSyncCount(int count);

    /// <summary>Opens the address in the system's browser or store application.</summary>
    void OpenUrl(string url);
}
