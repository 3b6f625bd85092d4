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

    public void Update()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) return;
        if (_windowed is null) _windowed = WindowPlacement.Current();
        else _windowed = null;
        Raylib.ToggleBorderlessWindowed();
    }
}
