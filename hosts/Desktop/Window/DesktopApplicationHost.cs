using System.Diagnostics;
using Platform.Device;
using Platform.Logging;
using Hosts.Desktop.Rendering;
using Raylib_cs;

namespace Hosts.Desktop.Window;

/// <summary>The window's side of the application's requests: render resolution, full screen, frame-rate cap, vertical sync and links.</summary>
internal sealed class DesktopApplicationHost(SceneRenderer renderer, FullScreenToggle fullScreen) : IApplicationHost
{
    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public NetworkAccess InternetReachability => NetworkInterfaces.Reachability();

    /// <summary>The last quality level asked for; the renderer has one quality, so it is only kept.</summary>
    public int QualityLevel { get; private set; } = -1;

    /// <summary>
    /// The game asks for a resolution to render at (the quality setting scales it down on slow machines). A
    /// desktop window keeps its size and mode: the 3D scene is drawn at the asked size and stretched to the window.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        int windowWidth = Raylib.GetScreenWidth();
        if (width <= 0 || height <= 0 || windowWidth <= 0)
        {
            EngineConsole.Warning($"A render resolution of {width}x{height} pixels was asked for; it stays as it is.");
            return;
        }
        renderer.RenderScale = (float)width / windowWidth;
    }

    public bool IsFullScreen => fullScreen.IsFullScreen;

    public void SetFullScreen(bool wanted) => fullScreen.Set(wanted);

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
