using System.Security.Cryptography;
using Game;
using Host.Tests.Faults;
using Hosts.Headless;
using Platform.Tests;

namespace Host.Tests;

/// <summary>
/// Runs other than a player's leave the player's files as they were: the headless host and its program, and the
/// desktop game playing a scenario, each play a fresh install of their own. The player's files here are those of
/// this test process's own folders (every test process has them), with a save holding earnings.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class PlayersFilesTests
{
    private static readonly string[] UserFolders = ["XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME"];

    [Fact]
    public void TheHeadlessHostGivenNoStorePlaysAFreshInstallOfItsOwn()
    {
        Dictionary<string, string> before = SeedThePlayersSave();
        string ownStore;
        using (var host = new HeadlessHost())
        {
            host.Step(120);
            ownStore = host.Engine.Preferences.Path;
            Assert.Equal(0, Game.Scripts.Data.PlayerData.Instance.CoinAmount);
            host.Quit();
        }

        Assert.NotEqual(GameEntry.DefaultPreferencesPath(), ownStore);
        Assert.False(File.Exists(ownStore), "the fresh install's folder outlived the host");
        Assert.Equal(before, GameFiles());
    }

    [Fact]
    public void TheHeadlessProgramWithoutProgressPlaysAFreshInstallOfItsOwn()
    {
        Dictionary<string, string> before = SeedThePlayersSave();

        ChildProcess.Result result = ChildProcess.Run("dotnet", [HeadlessGame.Program, "--frames", "120", "--report"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("coins 0 ", result.Output);
        Assert.Equal(before, GameFiles());
    }

    [WindowFact]
    public void AScenarioWithoutProgressPlaysAFreshInstallOfItsOwnEveryTime()
    {
        Dictionary<string, string> before = SeedThePlayersSave();
        using (var shots = new TempFolder())
        {
            // Twice: a second run starts from a fresh install again, not from what the first left.
            for (int run = 0; run < 2; run++)
            {
                ChildProcess.Result result = DesktopProcess.Run(window: true, "--scenario", "walk-and-pay", shots.Path);
                Assert.True(result.ExitCode == 0, result.ToString());
            }
        }
        Assert.Equal(before, GameFiles());
    }

    // Seeded once, before any of the tests that run side by side takes its first look at the player's files.
    private static readonly Lazy<string> Seeded = new(() =>
    {
        string path = GameEntry.DefaultPreferencesPath();
        HeadlessGame.SeedEarnings(path);
        return path;
    });

    /// <summary>The player's files, with a save holding earnings among them.</summary>
    internal static Dictionary<string, string> SeedThePlayersSave()
    {
        _ = Seeded.Value;
        return GameFiles();
    }

    /// <summary>Every file of the game in the player's folders, with a hash of its contents.</summary>
    internal static Dictionary<string, string> GameFiles()
    {
        var files = new Dictionary<string, string>();
        foreach (string variable in UserFolders)
        {
            string folder = Path.Combine(Environment.GetEnvironmentVariable(variable)!, "CandyGym");
            if (!Directory.Exists(folder)) continue;
            foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                files[file] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
        }
        return files;
    }
}
