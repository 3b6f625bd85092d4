using CandyGym.Testing;
using Platform.Tests;

namespace Host.Tests;

/// <summary>
/// A player's first launch (a run without --frames, closed as its window would be once the level is drawn): it keeps
/// its log, app events and window placement in the state folder, and where that folder cannot take a file each
/// costs one line while the game loads its level and quits as it should.
/// </summary>
public sealed class FirstLaunchTests
{
    // The desktop host's line once the level's first frame is on the screen.
    private const string LevelDrawn = "First level frame drawn";

    [WindowFact]
    public void APlayersRunKeepsItsLogAppEventsAndPlacementInTheStateFolder()
    {
        using var scratch = new TempFolder();
        ChildProcess.Result result = DesktopProcess.Run(window: true, UserFoldersIn(scratch.Path, scratch.File("state")), closeAfter: LevelDrawn);

        Assert.True(result.ExitCode == 0, result.ToString());
        string folder = Path.Combine(scratch.Path, "state", "CandyGym");
        string log = Path.Combine(folder, "log.txt");
        Assert.Contains($"Candy Gym {Platform.Device.Application.BuiltVersion} starts", File.ReadLines(log).First());
        Assert.Contains("Candy Gym quit after", File.ReadAllText(log));
        Assert.Equal("FB_FirstOpen", File.ReadLines(Path.Combine(folder, "app-events.txt")).First());
        Assert.True(File.Exists(Path.Combine(folder, "window.txt")), result.ToString());
    }

    [WindowTheory]
    [InlineData(UnwritablePlace.FileForFolder)]
    [InlineData(UnwritablePlace.ReadOnlyFolder)]
    public void AFirstLaunchWhoseStateFolderCannotBeWrittenLoadsTheLevelAndQuitsWithALinePerFile(string place)
    {
        using var scratch = new TempFolder();
        // The state folder's own parent: a file where it should be, or a folder no one may write in.
        string state = Path.GetDirectoryName(Path.GetDirectoryName(UnwritablePlace.FileIn(place, scratch.Path, "x"))!)!;
        ChildProcess.Result result = DesktopProcess.Run(window: true, UserFoldersIn(scratch.Path, state), closeAfter: LevelDrawn);

        Assert.True(result.ExitCode == 0, result.ToString());
        string[] lines = result.Error.Split('\n');
        Assert.Single(lines, l => l.Contains("cannot open the log file", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("The app event FB_FirstOpen could not be written", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("The window's placement could not be kept", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(LevelDrawn, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Candy Gym quit after", StringComparison.Ordinal));
    }

    // The player's folders of these runs: their own data and config, and the state folder given.
    private static Dictionary<string, string?> UserFoldersIn(string scratch, string state) => new()
    {
        ["XDG_STATE_HOME"] = state,
        ["XDG_DATA_HOME"] = Path.Combine(scratch, "data"),
        ["XDG_CONFIG_HOME"] = Path.Combine(scratch, "config"),
    };
}
