using System.Globalization;
using Game.Scripts.Data;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Microsoft.Data.Sqlite;
using Platform.Storage;
using VelaGM;
using VelaNavigation;

namespace Game.Tests.Stats;

/// <summary>
/// The whole game, headless and offline, on a store file seeded row by row (any kind with any value, nulls
/// included): it is played on a thread of its own, so that a hang fails the test at its time-out instead of
/// stalling the run.
/// </summary>
public static class StoredGame
{
    /// <summary>Frames after the level is up.</summary>
    public const int PlayFrames = 300;

    private const double FrameSeconds = 0.02;

    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    /// <summary>One stored row: its key, the kind number the file holds and the value (null for SQL NULL).</summary>
    public readonly record struct Row(string Key, long Kind, object? Value)
    {
        public override string ToString() =>
            $"{Key} = ({Kind}) {Value switch { null => "NULL", string s when s.Length > 60 => $"text of {s.Length} chars: {s[..60]}...", _ => Convert.ToString(Value, CultureInfo.InvariantCulture) }}";
    }

    /// <summary>What the run ended with: the frame the level came up (-1 for never), the coins, energy and energy capacity then.</summary>
    public sealed record Outcome(int LevelFrame, long Coins, float Energy, long EnergyCapacity);

    /// <summary>Writes the rows into a fresh store file at <paramref name="path"/>, exactly as given.</summary>
    public static void Seed(string path, IEnumerable<Row> rows)
    {
        new PreferenceStore(path).Dispose();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using SqliteTransaction transaction = connection.BeginTransaction();
        foreach (Row row in rows)
        {
            using SqliteCommand insert = connection.CreateCommand();
            insert.CommandText = "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES ($key, $kind, $value);";
            insert.Parameters.AddWithValue("$key", row.Key);
            insert.Parameters.AddWithValue("$kind", row.Kind);
            insert.Parameters.AddWithValue("$value", row.Value ?? DBNull.Value);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// Boots the game on <paramref name="path"/>, plays until the level and <see cref="PlayFrames"/> more, and quits.
    /// The level waits for the service client's first attempt, whose failure comes back from the network in real
    /// time: frames are stepped until it is up, however many that takes, and only the time-out ends a run that hangs.
    /// </summary>
    public static Outcome Play(string path)
    {
        GmServiceSettings.Current = null;
        using var timeOut = new CancellationTokenSource(HangGuard);
        CancellationToken stop = timeOut.Token;
        Task<Outcome> run = Task.Run(() =>
        {
            var host = new HeadlessHost(engine => GameEntry.Boot(engine, path));
            try
            {
                int frame = 0;
                while (Nav.Panel?.ActivePanelView is not InGamePanel && !stop.IsCancellationRequested)
                {
                    host.Step(1, FrameSeconds);
                    frame++;
                }
                if (stop.IsCancellationRequested) return new Outcome(-1, 0, 0f, 0);
                host.Step(PlayFrames, FrameSeconds);
                var outcome = new Outcome(frame, PlayerData.Instance.CoinAmount, PlayerData.Instance.Energy, PlayerData.Instance.EnergyCapacity);
                host.Quit();
                return outcome;
            }
            finally
            {
                host.Engine.Stop();
                host.Engine.ClosePreferences();
            }
        });
        bool finished = run.Wait(HangGuard + HangGuard);
        Assert.True(finished && run.Result.LevelFrame >= 0, $"The game did not reach the level and play {PlayFrames} frames within {HangGuard.TotalSeconds} s: it hangs.");
        return run.Result;
    }
}
