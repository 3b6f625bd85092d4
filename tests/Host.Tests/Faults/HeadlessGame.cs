using System.Globalization;
using System.Text.RegularExpressions;
using Game.Scripts.Models;
using Platform.Storage;

namespace Host.Tests.Faults;

/// <summary>
/// The headless host's program as a child process: a whole game against a store file and a service address, for
/// a fixed number of frames on its manual clock; what it reports at the end is read back.
/// </summary>
internal static partial class HeadlessGame
{
    /// <summary>Frames of a run: the first service attempt's time-out (5 game seconds) and then ten more seconds.</summary>
    public const int Frames = 900;

    /// <summary>What a player earned before the run.</summary>
    public const long Coins = 1234;

    public const float Energy = 100f;

    /// <summary>The headless host's program, built beside this test project.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "CandyGym.Headless.dll");

    public static Run Play(string store, string serviceUrl, string gameId = "1", string secret = "fault-suite-secret")
    {
        ChildProcess.Result result = ChildProcess.Run("dotnet",
            [Program, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--progress", store, "--report"],
            new Dictionary<string, string?>
            {
                ["CANDYGYM_GM_TRACKER_URL"] = serviceUrl,
                ["CANDYGYM_GM_GAME_ID"] = gameId,
                ["CANDYGYM_GM_SECRET_KEY"] = secret,
            });
        Match level = LevelLine().Match(result.Output);
        Match held = HeldLine().Match(result.Output);
        return new Run(result,
            level.Success ? long.Parse(level.Groups[1].Value, CultureInfo.InvariantCulture) : -1,
            held.Success ? long.Parse(held.Groups[1].Value, CultureInfo.InvariantCulture) : -1,
            held.Success ? float.Parse(held.Groups[2].Value, CultureInfo.InvariantCulture) : -1f,
            held.Success && held.Groups[3].Value == "on");
    }

    /// <summary>Writes what the player earned into the store file at <paramref name="path"/>.</summary>
    public static void SeedEarnings(string path, Action<PreferenceStore>? more = null)
    {
        using var store = new PreferenceStore(path);
        store.SetLong(StatKeys.CoinAmount, Coins);
        store.SetFloat(StatKeys.Energy, Energy);
        more?.Invoke(store);
        Assert.True(store.Commit());
    }

    public static long StoredCoins(string path)
    {
        using var store = new PreferenceStore(path);
        return store.GetLong(StatKeys.CoinAmount, -1);
    }

    [GeneratedRegex(@"level started at frame (\d+)")]
    private static partial Regex LevelLine();

    [GeneratedRegex(@"coins (-?\d+) energy (\S+) saving (on|off)")]
    private static partial Regex HeldLine();

    public sealed record Run(ChildProcess.Result Result, long LevelFrame, long Coins, float Energy, bool Saving)
    {
        /// <summary>The run ended cleanly, the level came up and at least 5 game seconds of play followed it.</summary>
        public void ReachedTheLevelAndKeptPlaying()
        {
            Assert.True(Result.ExitCode == 0, Result.ToString());
            Assert.True(LevelFrame >= 0, "The level never started.\n" + Result);
            Assert.True(Frames - LevelFrame >= 300, $"The level started only at frame {LevelFrame}.\n{Result}");
        }

        /// <summary>The seeded coins and energy are still the player's at the end of the run.</summary>
        public void KeptTheEarnings()
        {
            Assert.True(Coins >= HeadlessGame.Coins && Energy >= HeadlessGame.Energy, $"coins {Coins}, energy {Energy}\n{Result}");
        }
    }
}
