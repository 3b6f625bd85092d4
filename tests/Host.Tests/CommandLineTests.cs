/*
 * Starts the desktop and headless hosts as child processes and compares their exit codes and
 * printed text. Run picks the way to start each host, and the tests share their assertions between
 * both by taking the host's name as a parameter. Help and version must exit with 0 and print to
 * standard output; a refused option must exit with 2 and print to standard error alone.
 */
using Host.Tests.Faults;
using Platform.Device;

namespace Host.Tests;

/// <summary>Both hosts read their command line alike: one help made from the options, the version, one way to refuse.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Pairs each host with the options its help must name, so a renamed or removed option has to
    /// be changed here too.
    /// </summary>
    public static TheoryData<string, string[]> HostsAndTheirOptions => new()
    {
        {
            "Desktop",
            ["--frames", "--screenshot", "--screenshot-every", "--size", "--render-scale", "--fps", "--report-frame-time",
             "--orientation-scene", "--scenario", "--progress", "--debug-options", "--help", "--version"]
        },
        { "Headless", ["--frames", "--step", "--progress", "--report", "--debug-options", "--help", "--version"] },
    };

    [Theory]
    [MemberData(nameof(HostsAndTheirOptions))]
    public void HelpListsEveryOptionAndExitsWithZero(string host, string[] options)
    {
        ChildProcess.Result result = Run(host, "--help");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains($"CandyGym.{host} [options]", result.Output);
        Assert.All(options, option => Assert.Contains(option, result.Output));
        // This option must stay out of the help of either host.
        Assert.DoesNotContain("--record-draws", result.Output);
    }

    [Theory]
    [InlineData("Desktop")]
    [InlineData("Headless")]
    public void VersionPrintsTheGamesNameAndTheBuildsVersion(string host)
    {
        ChildProcess.Result result = Run(host, "--version");

        Assert.True(result.ExitCode == 0, result.ToString());
        // The expected version comes from the Platform assembly loaded in the test process, so the
        // tests and the hosts must come from the same build.
        Assert.Equal($"Candy Gym {Application.BuiltVersion}", result.Output.Trim());
    }

    [Theory]
    [InlineData("Desktop", "--frames", "0")]
    [InlineData("Desktop", "--frames")]
    [InlineData("Desktop", "--unknown")]
    [InlineData("Headless", "--frames", "0")]
    [InlineData("Headless", "--frames")]
    [InlineData("Headless", "--unknown")]
    [InlineData("Headless", "--step", "0")]
    public void ABadOptionIsOneLineThenTheUsageAndExitCodeTwo(string host, params string[] arguments)
    {
        ChildProcess.Result result = Run(host, arguments);

        Assert.True(result.ExitCode == 2, result.ToString());
        // Dropping empty entries keeps the usage at index 1 even if a blank line separates it from
        // the message.
        string[] lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(arguments[0], lines[0]);
        Assert.StartsWith($"Usage: CandyGym.{host} [--help] [--version] [--frames N]", lines[1]);
        Assert.Equal("", result.Output);
    }

    /// <summary>
    /// The desktop host runs without a display, which suffices because these options end it before
    /// a window is needed.
    /// </summary>
    private static ChildProcess.Result Run(string host, params string[] arguments) =>
        host == "Desktop" ? DesktopProcess.Run(window: false, arguments) : ChildProcess.Run("dotnet", [HeadlessGame.Program, .. arguments]);
}
