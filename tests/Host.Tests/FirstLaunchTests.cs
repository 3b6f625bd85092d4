using CandyGym.Testing;

namespace Host.Tests;

/// <summary>
/// A player's first launch on a machine whose state folder cannot take a file: the log, the app events and the
/// window's placement each cost one line, and the game loads its level and quits as it should.
/// </summary>
public sealed class FirstLaunchTests
{
    [WindowTheory]
    [InlineData(UnwritablePlace.FileForFolder)]
    [InlineData(UnwritablePlace.ReadOnlyFolder)]
    public void AFirstLaunchWhoseStateFolderCannotBeWrittenLoadsTheLevelAndQuitsWithALinePerFile(string place)
    {
        string scratch = Directory.CreateTempSubdirectory("candygym-first-launch-").FullName;
        try
        {
            // The state folder's own parent: a file where it should be, or a folder no one may write in.
            string state = Path.GetDirectoryName(Path.GetDirectoryName(UnwritablePlace.FileIn(place, scratch, "x"))!)!;
            var environment = new Dictionary<string, string?>
            {
                ["XDG_STATE_HOME"] = state,
                ["XDG_DATA_HOME"] = Path.Combine(scratch, "data"),
                ["XDG_CONFIG_HOME"] = Path.Combine(scratch, "config"),
            };

            // A player's run (no --frames), closed as its window would be once the level is up.
            ChildProcess.Result result = DesktopProcess.Run(window: true, environment, closeAfter: "End TRANSITION");

            Assert.True(result.ExitCode == 0, result.ToString());
            string[] lines = result.Error.Split('\n');
            Assert.Single(lines, l => l.Contains("cannot open the log file", StringComparison.Ordinal));
            Assert.Single(lines, l => l.Contains("The app event FB_FirstOpen could not be written", StringComparison.Ordinal));
            Assert.Single(lines, l => l.Contains("The window's placement could not be kept", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("End TRANSITION", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("Candy Gym quit after", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
