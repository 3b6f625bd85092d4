using System.Globalization;
using Game.Scripts.Data;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Microsoft.Data.Sqlite;
using Platform.Storage;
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

    // Ten game seconds: the loading panel, the fade and the level take under half a second.
    private const int FramesToTheLevel = 500;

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
    /// Boots the game on <paramref name="path"/>, plays until the level and <see cref="PlayFrames"/> more, and quits;
    /// the outcome's level frame is -1 when the level did not come up within <see cref="FramesToTheLevel"/>.
    /// </summary>
    public static Outcome Play(string path)
    {
        Task<Outcome> run = Task.Run(() =>
        {
            HeadlessHost host = TestGame.Boot(path);
            try
            {
                int frame = 0;
                while (Nav.Panel?.ActivePanelView is not InGamePanel && frame < FramesToTheLevel)
                {
                    host.Step(1, FrameSeconds);
                    frame++;
                }
                if (Nav.Panel?.ActivePanelView is not InGamePanel) return new Outcome(-1, 0, 0f, 0);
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
        Assert.True(run.Wait(HangGuard), $"The game did not finish its frames within {HangGuard.TotalSeconds} s: it hangs.");
        Assert.True(run.Result.LevelFrame >= 0, $"The level did not come up within {FramesToTheLevel} frames.");
        return run.Result;
    }
}
