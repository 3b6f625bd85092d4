using System.Globalization;
using System.Numerics;
using Platform.Logging;
using Raylib_cs;

namespace Hosts.Desktop.Window;

/// <summary>
/// The window's size and position between runs of the game, kept as one line "x y width height" in a small file
/// of the user's state folder. A placement that no monitor shows any more is not applied.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public static string DefaultPath() => Path.Combine(UserFolders.State(), "window.txt");

    /// <summary>The stored placement, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            string[] parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length != 4) return null;
            var values = new int[4];
            for (int i = 0; i < 4; i++)
                if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return null;
            var placement = new WindowPlacement(values[0], values[1], values[2], values[3]);
            return placement.Width is >= 320 and <= 16384 && placement.Height is >= 240 and <= 16384 ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Warning($"The window's last placement could not be read from {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A player's first window on the monitor the window opened on (see <see cref="FirstWindow"/>); null when the
    /// monitor's size cannot be had.
    /// </summary>
    public static WindowPlacement? First()
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (FirstWindow.On(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) is not { } area) return null;
        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        return new WindowPlacement((int)origin.X + area.X, (int)origin.Y + area.Y, area.Width, area.Height);
    }

    /// <summary>The window's placement now: its windowed size, not the full screen's.</summary>
    public static WindowPlacement Current()
    {
        Vector2 position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Warning($"The window's placement could not be kept in {path}: {e.Message}");
        }
    }

    /// <summary>Moves the open window to this placement when its middle lies on one of the monitors.</summary>
    public void Apply()
    {
        Raylib.SetWindowSize(Width, Height);
        var middle = new Vector2(X + Width / 2f, Y + Height / 2f);
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(m);
            if (middle.X >= origin.X && middle.X < origin.X + Raylib.GetMonitorWidth(m) && middle.Y >= origin.Y && middle.Y < origin.Y + Raylib.GetMonitorHeight(m))
            {
                Raylib.SetWindowPosition(X, Y);
                return;
            }
        }
    }
}
