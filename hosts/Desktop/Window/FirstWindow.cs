namespace Hosts.Desktop.Window;

/// <summary>
/// Where a player's first window opens, before any placement is remembered: in the middle of the monitor, 16:9,
/// taking at most 80 % of the monitor's area and at most 90 % of each of its sides, so that the whole HUD shows
/// on small screens and the window's frame fits beside it.
/// </summary>
internal static class FirstWindow
{
    private const double AreaShare = 0.8;
    private const double SideShare = 0.9;

    /// <summary>
    /// The window's rectangle within a monitor of the given size, from the monitor's top-left corner; null when the
    /// monitor's size is not known (raylib says 0).
    /// </summary>
    public static (int X, int Y, int Width, int Height)? On(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return null;
        // The width of the 16:9 window whose area is the share of the monitor's, then as bounded by each side.
        double width = Math.Sqrt(AreaShare * monitorWidth * monitorHeight * 16 / 9);
        width = Math.Min(width, Math.Min(SideShare * monitorWidth, SideShare * monitorHeight * 16 / 9));
        // Whole steps of 16 by 9 keep the ratio exact.
        int steps = Math.Max(1, (int)(width / 16));
        int w = steps * 16, h = steps * 9;
        return ((monitorWidth - w) / 2, (monitorHeight - h) / 2, w, h);
    }
}
