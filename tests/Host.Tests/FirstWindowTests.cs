using Hosts.Desktop.Window;

namespace Host.Tests;

/// <summary>The size and place of a player's first window, for the screens players have.</summary>
public sealed class FirstWindowTests
{
    [Theory]
    [InlineData(800, 600, 720, 405)] // the side binds: 80 % of the area would be wider than the screen
    [InlineData(1280, 720, 1136, 639)]
    [InlineData(1366, 768, 1216, 684)]
    [InlineData(1920, 1080, 1712, 963)]
    [InlineData(2560, 1080, 1728, 972)] // ultra-wide: the height binds
    [InlineData(3840, 2160, 3424, 1926)]
    [InlineData(1080, 1920, 960, 540)] // portrait
    public void TheFirstWindowIsTheLargest16By9ThatKeepsToItsShareOfTheMonitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        (int X, int Y, int Width, int Height) window = FirstWindow.On(monitorWidth, monitorHeight)!.Value;

        Assert.Equal((width, height), (window.Width, window.Height));
        Assert.Equal(window.Width * 9, window.Height * 16);
        Assert.True((long)window.Width * window.Height <= 0.8 * monitorWidth * monitorHeight, "more than 80 % of the monitor's area");
        Assert.True(window.Width <= 0.9 * monitorWidth && window.Height <= 0.9 * monitorHeight, "no margin left beside the window");
        Assert.Equal(((monitorWidth - width) / 2, (monitorHeight - height) / 2), (window.X, window.Y));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1920, 0)]
    public void AMonitorOfUnknownSizeLeavesTheWindowAsItOpened(int monitorWidth, int monitorHeight) =>
        Assert.Null(FirstWindow.On(monitorWidth, monitorHeight));
}
