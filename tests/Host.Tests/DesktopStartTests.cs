/*
 * Runs the desktop host without a display and checks which exit code and message it stops with.
 * Code 2 means the options were refused, code 1 that they were accepted but no display was found.
 * Getting 2 here therefore also shows that options are checked before the display is looked for.
 */
namespace Host.Tests;

/// <summary>What the host refuses before it opens a window, so these need no display.</summary>
public sealed class DesktopStartTests
{
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "1280")]
    [InlineData("--render-scale", "9")]
    [InlineData("--screenshot-every", "5")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--fullscreen")]
    [InlineData("--scenario", "no-such-scenario", "shots")]
    public void BadOptionsExitWithCodeTwoAndSayWhy(params string[] arguments)
    {
        ChildProcess.Result result = DesktopProcess.Run(window: false, arguments);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("Usage: CandyGym.Desktop", result.Error);
    }

    /// <summary>
    /// One side out of range is enough: 10 lies below 64, and 20000 lies above 16384 although 720
    /// is allowed.
    /// </summary>
    [Theory]
    [InlineData("10x10")]
    [InlineData("20000x720")]
    public void ASizeOutOfItsLimitsIsRefusedWithTheLimits(string size)
    {
        ChildProcess.Result result = DesktopProcess.Run(window: false, "--size", size);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("each from 64 to 16384", result.Error);
    }

    [Fact]
    public void WithoutADisplayTheHostSaysSoInsteadOfCrashing()
    {
        // A valid option, so the run passes the option check and reaches the display.
        ChildProcess.Result result = DesktopProcess.Run(window: false, "--frames", "3");

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("No display to open the window on", result.Error);
    }
}
