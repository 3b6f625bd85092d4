/*
 * Plays whole games on preference stores filled with odd rows and checks what the store holds
 * afterwards. Both tests hand their rows to Run, which seeds a new store in the temp folder, plays
 * a game on it and reopens the store to check each stat against its limits. One test uses fixed,
 * oversized lists and also reads the log. The other draws random rows for the keys of
 * PlayerData.CreateStats and also compares the final coins and energy with what the rows held.
 */
using System.Globalization;
using CsCheck;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Platform.Json;
using Platform.Logging;
using Platform.Storage;
using Platform.Tests;
using Plugins.TarStats.Models;
using Row = Game.Tests.Stats.StoredGame.Row;

namespace Game.Tests.Stats;

/// <summary>
/// Whole games on stored progress that the game never wrote (tampered, damaged, from an older build): each starts,
/// plays on, writes back only values within their limits and keeps the coins and energy it could read.
/// </summary>
public sealed class StoredValueTests : IDisposable
{
    /// <summary>
    /// A Row carries its kind as a plain number, so kinds outside the enum can be stored too. These
    /// must stay constants, because the patterns in AssertKeptTheEarnings match on them.
    /// </summary>
    private const long Int = (long)PreferenceKind.Int, Long = (long)PreferenceKind.Long, Float = (long)PreferenceKind.Float;
    private const long Bool = (long)PreferenceKind.Bool, Text = (long)PreferenceKind.String;

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Numbers the store files, so that each Run gets a path of its own and never starts from the
    /// progress of the run before.
    /// </summary>
    private int _runs;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Joins 0 to count - 1 with commas and puts them where the form has {0}; literal braces in the
    /// form are doubled. A count of 3 in "{{\"_list\":[{0}]}}" gives {"_list":[0,1,2]}, and a count
    /// of 0 gives an empty list.
    /// </summary>
    private static string IntList(int count, string form) =>
        string.Format(CultureInfo.InvariantCulture, form, string.Join(",", Enumerable.Range(0, count)));

    /// <summary>
    /// Each entry holds a description for the failure message, the rows to store and a text that at
    /// least one warning must contain.
    /// </summary>
    public static TheoryData<string, Row[], string> LongLists => new()
    {
        { "candy lists of 100,000 entries", [new(StatKeys.TreeCandyCounts, Text, IntList(100_000, "{{\"_list\":[{0}]}}")), new(StatKeys.TreeCandyIndexes, Text, IntList(100_000, "[{0}]"))], StatKeys.TreeCandyCounts },
        { "a candy index list of 100,000 entries beside no counts", [new(StatKeys.TreeCandyIndexes, Text, IntList(100_000, "[{0}]"))], StatKeys.TreeCandyIndexes },
        { "opened plots named many times over and ids of no plot", [new(StatKeys.OpenedGrids, Text, "82,83,102,204,82,83,x," + IntList(100_000, "{0}"))], "opened grids" },
        { "100,000 price entries", [new(StatKeys.GridsRemainingPrices, Text, string.Join(",", Enumerable.Range(0, 100_000).Select(i => $"{i}:{i}")))], "price entries" },
        { "one plot's price 100,000 times", [new(StatKeys.GridsRemainingPrices, Text, string.Join(",", Enumerable.Repeat("103:50", 100_000)))], "100000 entries" },
    };

    [Theory]
    [MemberData(nameof(LongLists))]
    public void A_stored_list_longer_than_the_game_can_hold_is_cut_with_a_line_and_the_game_plays_on(string what, Row[] rows, string named)
    {
        // The capture starts before Run, so it also holds what is logged while the stored lists
        // are being read.
        using var lines = new ConsoleCapture();

        Run(rows);

        Assert.Contains(lines.Lines, l => l.Channel >= LogChannel.Warning && l.Line.Contains(named, StringComparison.Ordinal));
        // A log line for each bad entry would give about 100,000 lines, so this bound makes the
        // game report a long list in summary.
        Assert.True(lines.Lines.Count < 200, $"{what}: {lines.Lines.Count} lines");
    }

    /// <summary>Any value under any key, as a tampered or damaged store could hold it.</summary>
    private static readonly Gen<object?> AnyValue = Gen.Frequency(
        (2, Gen.Int.Select(n => (object?)(long)n)),
        (2, Gen.OneOf<object?>(int.MinValue - 1L, (long)int.MinValue, -1L, 0L, 1L, 2L, 1000L, (long)int.MaxValue, int.MaxValue + 1L, long.MinValue, long.MaxValue)),
        (1, Gen.Long.Select(n => (object?)n)),
        (2, Gen.Float.Where(float.IsFinite).Select(f => (object?)(double)f)),
        (2, Gen.OneOf<object?>(double.PositiveInfinity, double.NegativeInfinity, -1.0, 0.5, 2147483648.0, 3e38, -3e38, 1e300)),
        (2, Gen.String.Select(s => (object?)s)),
        (2, Gen.OneOf<object?>("", "null", "[]", "{\"_list\":null}", "{\"_list\":[null]}", "[1,\"x\"]", "{\"_list\":[1e40]}", "82,83,x,,-5",
            "82:1,83:-999999999999,nope", "1e39", "NaN", "-1", "true")),
        (2, Gen.Int[0, 20_000].Select(n => (object?)IntList(n, "{{\"_list\":[{0}]}}"))),
        (1, Gen.Int[0, 20_000].Select(n => (object?)IntList(n, "{0}"))),
        (1, Gen.Const(default(object?))));

    /// <summary>
    /// Six draws in seven fall within 1 to 5, the others on 0, 6, -1 or 99. The kind is drawn apart
    /// from the value, so a row may claim one kind and hold another.
    /// </summary>
    private static readonly Gen<long> AnyKind = Gen.Frequency((6, Gen.Long[1, 5]), (1, Gen.OneOf(0L, 6L, -1L, 99L)));

    // Every key of the progress, each absent or holding any kind and value.
    private static readonly Gen<Row[]> AnyProgress =
        Gen.Select(Gen.Bool.Array[PlayerData.CreateStats().Count], AnyKind.Array[PlayerData.CreateStats().Count], AnyValue.Array[PlayerData.CreateStats().Count],
            (present, kinds, values) => PlayerData.CreateStats().Keys.Select((key, i) => (key, i))
                .Where(k => present[k.i]).Select(k => new Row(k.key, kinds[k.i], values[k.i])).ToArray());

    [Fact]
    public void For_any_stored_progress_the_game_plays_writes_only_values_within_limits_and_keeps_the_earnings_it_could_read()
    {
        // One thread only: the player data is process-wide and _runs is counted up without a lock.
        // The fixed seed makes a run repeatable, and a failing case prints its rows one to a line.
        AnyProgress.Sample(rows =>
        {
            (StoredGame.Outcome outcome, PreferenceStore file) = Run(rows);
            AssertKeptTheEarnings(rows, outcome);
            AssertWithinLimits(file);
        }, iter: 40, threads: 1, seed: "0N0XIzNsQ0O2", print: rows => string.Join("\n", rows));
    }

    private (StoredGame.Outcome, PreferenceStore) Run(IEnumerable<Row> rows)
    {
        string path = _folder.File($"prefs-{_runs++}.db");
        StoredGame.Seed(path, rows);
        // The game has finished before the store is opened below, so the checks read what was
        // written to the file and not what the game held in memory.
        StoredGame.Outcome outcome = StoredGame.Play(path);
        using var file = new PreferenceStore(path);
        AssertWithinLimits(file);
        return (outcome, file);
    }

    // What the store would hand the game: a value of the key's own kind, held within the stat's limits.
    private static void AssertKeptTheEarnings(Row[] rows, StoredGame.Outcome outcome)
    {
        // The last row for a key counts. A missing row, another kind or a value that is not a long
        // expects 0, and so does a negative amount: -5 becomes 0.
        long coins = rows.LastOrDefault(r => r.Key == StatKeys.CoinAmount) is { Kind: Long, Value: long c } ? Math.Max(c, 0) : 0;
        // A Float row may hold a double or a long. For example, -0.5 expects 0, 3e38 is held at
        // 2147483648, and 1e300 fails the guard and falls through to 0.
        float energy = rows.LastOrDefault(r => r.Key == StatKeys.Energy) switch
        {
            // The store keeps 32-bit floats: a double beyond them reads as an infinity, which no amount can be.
            { Kind: Float, Value: double d } when float.IsFinite((float)d) => Math.Clamp((float)d, 0f, 2147483648f),
            { Kind: Float, Value: long n } => Math.Max(n, 0),
            _ => 0f,
        };
        // Only a lower bound, so coins earned during play do not fail the check.
        Assert.True(outcome.Coins >= coins, $"coins {outcome.Coins}, read {coins}");
        // Energy above the capacity may be lost, so no more than the capacity is expected back.
        float kept = MathF.Min(energy, outcome.EnergyCapacity);
        // The factor allows for float rounding: for 1000 kept, about 999.999 is still accepted.
        Assert.True(outcome.Energy >= kept * (1 - 1e-6f), $"energy {outcome.Energy}, read {energy}, capacity {outcome.EnergyCapacity}");
    }

    private static void AssertWithinLimits(PreferenceStore file)
    {
        foreach ((string key, BaseStat stat) in PlayerData.CreateStats())
        {
            // The kind is checked before the value, so the getters below read an entry of the kind
            // they are meant for.
            Assert.True(file.KindOf(key) == stat.PreferenceKind, $"{key} is stored as {file.KindOf(key)}, not {stat.PreferenceKind}");
            // A stat type without a case here is checked for its kind alone. The opened plots and
            // the prices get their own checks after the loop.
            switch (stat)
            {
                case IntStat s: Assert.InRange(file.GetInt(key), s.Min, s.Max); break;
                case LongStat s: Assert.InRange(file.GetLong(key), s.Min, s.Max); break;
                case FloatStat s: Assert.InRange(file.GetFloat(key), s.Min, s.Max); break;
                case DateStat: Assert.True(DateStat.IsTickCount(file.GetLong(key)), $"{key} holds {file.GetLong(key)}"); break;
                // The stored text is parsed back and its entries counted; the entries themselves
                // are not checked.
                case ListStat<int> s: Assert.InRange(RecordJson.Read<ObservableList<int>>(file.GetString(key)).Count, 0, s.MaxCount); break;
            }
        }
        string[] opened = file.GetString(StatKeys.OpenedGrids).Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Distinct keeps the first of each id in order, so the two are equal only when no id
        // repeats: 82,83,82 would be compared with 82,83 and fail.
        Assert.Equal(opened.Distinct(), opened);
        // An entry that is no number makes int.Parse throw, which fails the test as well.
        Assert.All(opened, id => Assert.Contains(int.Parse(id, CultureInfo.InvariantCulture), GridMap.Ids));
        // Split gives at least one part even for a text without entries, hence the lower bound of
        // 1. The upper bound is one price for each plot.
        Assert.InRange(file.GetString(StatKeys.GridsRemainingPrices).Split(',').Length, 1, GridMap.Ids.Length);
    }
}
