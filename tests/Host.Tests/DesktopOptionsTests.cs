/*
 * Gives the desktop host one bad command line per case, in a child process with no display, and
 * expects a refusal with the usage text.
 */
namespace Host.Tests;

/// <summary>Bad options are refused before any window opens, so these need no display.</summary>
public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--render-scale", "9")]
    [InlineData("--screenshot-every", "5")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--fullscreen")]
    public void BadOptionsExitWithCodeTwoAndSayWhy(params string[] arguments)
    {
        ChildProcess.Result result = DesktopProcess.Run(window: false, arguments);

        // Passing the whole result as the message puts the host's output into a failure report.
        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("Usage: CandyGym.Desktop", result.Error);
    }
}
