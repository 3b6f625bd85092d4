using Platform.Device;

namespace Hosts.Scenarios;

/// <summary>The host's application requests passed through, with the network reported unreachable: the service offline.</summary>
public sealed class OfflineApplicationHost(IApplicationHost host) : IApplicationHost
{
    /// <summary>The host this one stands in for, to put back.</summary>
    public IApplicationHost Inner { get; } = host;

    public int ScreenWidth => Inner.ScreenWidth;

    public int ScreenHeight => Inner.ScreenHeight;

    public NetworkAccess InternetReachability => NetworkAccess.None;

    public void SetResolution(int width, int height, bool fullScreen) => Inner.SetResolution(width, height, fullScreen);

    public bool IsFullScreen => Inner.IsFullScreen;

    public void SetFullScreen(bool fullScreen) => Inner.SetFullScreen(fullScreen);

    public void SetQualityLevel(int level) => Inner.SetQualityLevel(level);

    public void SetTargetFrameRate(int framesPerSecond) => Inner.SetTargetFrameRate(framesPerSecond);

    public void SetVSyncCount(int count) => Inner.SetVSyncCount(count);

    public void OpenUrl(string url) => Inner.OpenUrl(url);
}
