using System.Diagnostics;
using Platform.Device;
using Platform.Logging;
using Raylib_cs;

namespace Hosts.Desktop.Window;

/// <summary>The window's side of the application's requests: size, frame-rate cap, vertical sync and links.</summary>
internal sealed class DesktopApplicationHost : IApplicationHost
{
    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public NetworkReachability InternetReachability => NetworkInterfaces.Reachability();

    /// <summary>The last quality level asked for; the renderer has one quality, so it is only kept.</summary>
    public int QualityLevel { get; private set; } = -1;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            EngineConsole.Warning($"A window of {width}x{height} pixels was asked for; the size stays.");
            return;
        }
        if (Raylib.IsWindowFullscreen() != fullScreen) Raylib.ToggleFullscreen();
        if (!fullScreen) Raylib.SetWindowSize(width, height);
    }

    public void SetQualityLevel(int level) => QualityLevel = level;

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    public void SetVSyncCount(int count)
    {
        if (count > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>
    /// Opens web links only, and hands the address to the system's opener as one argument, never through a
    /// shell, so that an address cannot run commands.
    /// </summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            EngineConsole.Warning($"Only http and https links are opened, not '{url}'.");
            return;
        }
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
                return;
            }
            var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineConsole.Error($"Cannot open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
