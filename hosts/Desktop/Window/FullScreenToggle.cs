using Raylib_cs;

namespace Hosts.Desktop.Window;

/// <summary>
/// F11 or Alt+Enter switches between the window and a borderless window over the whole monitor; the window's own
/// placement is kept aside meanwhile, so that it is what the next run remembers.
/// </summary>
internal sealed class FullScreenToggle
{
    private WindowPlacement? _windowed;

    /// <summary>The window's placement as the player left it, the full screen set aside.</summary>
    public WindowPlacement Windowed => _windowed ?? WindowPlacement.Current();

    /// <summary>Whether the window covers the monitor now.</summary>
    public bool IsFullScreen => _windowed is not null;

    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (RaylibInput.IsAltHeld() && Raylib.IsKeyPressed(KeyboardKey.Enter))) Set(!IsFullScreen);
    }

    /// <summary>Covers the monitor, or gives the window back; nothing when it already is as asked.</summary>
    public void Set(bool fullScreen)
    {
        if (fullScreen == IsFullScreen) return;
        _windowed = fullScreen ? WindowPlacement.Current() : null;
        Raylib.ToggleBorderlessWindowed();
    }
}
