/*
 * Checks the way of the stats between the table in memory and the preference store on disk:
 * loading with defaults and limits, the save pass, quitting, and the handling of damaged data. A
 * typical test seeds the store through Start, changes values through Data or PlayerStats, lets a
 * frame or SaveDirtyStats write them, and then reads the file or calls Restart to load it anew.
 * PlayerStats is static and works on the table last given to Initialize, so a test that passes its
 * own table redirects later reads, writes and saves to it. The console collects log lines across
 * restarts, which lets tests count messages over two starts.
 */
using Game.Scripts.Data;
using Game.Scripts.Models;
using Platform.Logging;
using Platform.Storage;
using Plugins.TarStats;
using Plugins.TarStats.Models;
using VelaLog;
using StatKeys = Game.Scripts.Models.StatKeys;

namespace Game.Tests.Stats;

public sealed class PlayerStatsTests : IDisposable
{
    /// <summary>
    /// Not started here, since many tests must first seed the store, damage its file or switch on
    /// the debug lines.
    /// </summary>
    private readonly StatsWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Opens both the general debug switch and the level of the PlayerStats log, for tests that
    /// read debug lines.
    /// </summary>
    private void LogDebugLines()
    {
        VelLog.IsDebugModeOn = true;
        PlayerStats.Log.DebugLevel = DebugLevels.Debug;
    }

    [Fact]
    public void A_first_start_writes_every_default_once_leaves_nothing_dirty_and_the_first_pass_writes_nothing()
    {
        // Has to come before Start, because the lines counted below are written while the defaults
        // are stored.
        LogDebugLines();
        _w.Start();

        Assert.All(_w.Table, pair => Assert.False(pair.Value.IsDirty));
        // The two list stats are written without a line of their own.
        Assert.Equal(19, _w.Console.Lines.Count(l => l.Line.EndsWith(" Saved", StringComparison.Ordinal)));
        _w.Console.Clear();
        // Three frames are enough to include the first save pass, which comes one frame after the
        // start. With nothing dirty it must stay silent.
        _w.Frame(0.02, 3);
        Assert.DoesNotContain(_w.Console.Lines, l => l.Line.Contains("stat saved as"));

        PreferenceStore file = _w.ReadFile();
        // Each value is read with the getter of the kind it is stored as, because loading rejects
        // a value of another kind: EnergyCapacity, for one, must be a long.
        Assert.Equal(1, file.GetInt("PlayerLevel"));
        Assert.Equal(150L, file.GetLong("EnergyCapacity"));
        Assert.Equal("{\"_list\":[]}", file.GetString("TreeCandyCounts"));
        Assert.Equal(0L, file.GetLong("QuitTime"));
        Assert.True(file.GetBool("Vibration"));
        Assert.Equal(PreferenceKind.Float, file.KindOf("StoredMeatAmount"));
    }

    [Fact]
    public void The_save_pass_writes_dirty_stats_in_table_order_with_its_log_lines()
    {
        _w.Start();
        LogDebugLines();
        // Written in the order coins, level, list, while the table has level, list, coins; the
        // expected lines follow the table.
        _w.Data.CoinAmount = 5;
        _w.Data.PlayerLevel = 2;
        _w.Data.TreeCandyCounts.Add(4);
        PlayerStats.SaveDirtyStats();

        string[] saved = _w.Console.Lines.Select(l => l.Line).Where(l => l.Contains("stat saved as")).ToArray();
        // The lines end in the runtime type names, so a list shows up as ObservableList`1, where
        // the 1 counts its type parameters.
        Assert.Equal(
            [
                "[DEBUG] [PlayerStats] [SaveTimerCoroutine]:  PlayerLevel stat saved as Int32",
                "[DEBUG] [PlayerStats] [SaveTimerCoroutine]:  TreeCandyCounts stat saved as ObservableList`1",
                "[DEBUG] [PlayerStats] [SaveTimerCoroutine]:  CoinAmount stat saved as Int64",
            ],
            saved);
        Assert.All(_w.Table, pair => Assert.False(pair.Value.IsDirty));
        Assert.Equal("{\"_list\":[4]}", _w.ReadFile().GetString("TreeCandyCounts"));
    }

    [Fact]
    public void The_routine_saves_one_frame_after_start_and_then_every_fifteen_real_seconds()
    {
        _w.Start();
        _w.Data.CoinAmount = 1;
        // The first pass comes after a single frame, without waiting for the fifteen seconds.
        _w.Frame();
        Assert.Equal(1, _w.ReadFile().GetLong("CoinAmount"));

        _w.Data.CoinAmount = 2;
        // With game time stopped, only real time can move the save timer on.
        _w.World.Engine.Timeline.Scale = 0;
        // Two frames of 7 seconds make 14, one short of a save; the next frame of 1 second
        // completes the 15.
        _w.Frame(7.0, 2);
        Assert.Equal(1, _w.ReadFile().GetLong("CoinAmount"));
        _w.Frame(1.0);
        Assert.Equal(2, _w.ReadFile().GetLong("CoinAmount"));
    }

    [Fact]
    public void Progress_survives_the_quit_path_into_a_new_start_on_the_same_file()
    {
        _w.Start();
        var quitTime = new DateTime(2026, 12, 22, 21, 0, 5);
        PlayerData d = _w.Data;
        d.PlayerLevel = 4;
        d.FirstLevelCompleted = true;
        d.Vibration = false;
        d.OpenedGrids = "82,83,102,204,84";
        d.GridsRemainingPrices = "2:8000";
        // 12.5, 3.25, 1.5 and 2.75 are exact in binary, so they can be compared after the restart
        // without a tolerance.
        d.Energy = 12.5f;
        // The capacities lie above their lower limits of 150 and 30, so that no limit changes them
        // on the way.
        d.EnergyCapacity = 270;
        d.Calorie = 3.25f;
        d.CalorieCapacity = 108;
        d.QuitTime = quitTime;
        d.TreeCandyIndexes.Add(7);
        d.TreeCandyCounts.Add(3);
        d.Worker1Level = 2;
        d.Worker2Level = 1;
        d.SweetStorageLevel = 3;
        d.MeatStorageLevel = 1;
        d.EnergyStorageLevel = 2;
        d.CalorieStorageLevel = 2;
        // More than an int can hold (2147483647), so the amount survives only if it stays a long
        // all the way to the file and back.
        d.CoinAmount = 9_000_000_000;
        d.StoredCandyAmount = 1.5f;
        d.StoredMeatAmount = 2.75f;
        // No save is called by hand: quitting alone has to write every change made above.
        _w.World.Engine.Quit();

        _w.Restart();

        // Fetched again, because the restart has loaded the stats anew and the assertions must
        // read those.
        d = _w.Data;
        Assert.Equal(4, d.PlayerLevel);
        Assert.True(d.FirstLevelCompleted);
        Assert.False(d.Vibration);
        Assert.Equal("82,83,102,204,84", d.OpenedGrids);
        Assert.Equal("2:8000", d.GridsRemainingPrices);
        Assert.Equal(12.5f, d.Energy);
        Assert.Equal(270, d.EnergyCapacity);
        Assert.Equal(3.25f, d.Calorie);
        Assert.Equal(108, d.CalorieCapacity);
        Assert.Equal(quitTime, d.QuitTime);
        Assert.Equal([7], d.TreeCandyIndexes);
        Assert.Equal([3], d.TreeCandyCounts);
        Assert.Equal(2, d.Worker1Level);
        Assert.Equal(1, d.Worker2Level);
        Assert.Equal(3, d.SweetStorageLevel);
        Assert.Equal(1, d.MeatStorageLevel);
        Assert.Equal(2, d.EnergyStorageLevel);
        Assert.Equal(2, d.CalorieStorageLevel);
        Assert.Equal(9_000_000_000, d.CoinAmount);
        Assert.Equal(1.5f, d.StoredCandyAmount);
        Assert.Equal(2.75f, d.StoredMeatAmount);
    }

    [Fact]
    public void A_killed_process_keeps_what_the_last_save_pass_wrote()
    {
        _w.Start();
        _w.Data.CoinAmount = 300;
        _w.Data.TreeCandyCounts.Add(2);
        PlayerStats.SaveDirtyStats();
        // Written after the pass: a kill before the next pass loses only this.
        _w.Data.PlayerLevel = 9;

        // Restarting without Quit plays the killed process, as nothing gets a chance to save. The
        // level therefore falls back to its default of 1.
        _w.Restart();

        Assert.Equal(300, _w.Data.CoinAmount);
        Assert.Equal([2], _w.Data.TreeCandyCounts);
        Assert.Equal(1, _w.Data.PlayerLevel);
    }

    [Fact]
    public void A_quit_without_the_games_own_save_still_keeps_the_dirty_stats()
    {
        _w.Start();
        _w.Data.CoinAmount = 77;
        // Neither SaveDirtyStats nor a frame runs before this, so the quit itself must write the
        // coins.
        _w.World.Engine.Quit();
        Assert.Equal(77, _w.ReadFile().GetLong("CoinAmount"));
    }

    [Fact]
    public void Loading_replaces_scalar_stat_objects_so_old_listeners_hear_nothing()
    {
        _w.Start(seed => seed.SetInt("PlayerLevel", 3));
        Assert.Equal(3, ((IntStat)_w.Table[StatKeys.PlayerLevel]).Current);

        var table = PlayerData.CreateStats();
        // Holds the entry as it was before loading, with a listener on it. Initialize puts a new
        // object under the key, so the later Set reaches that one and the old listener stays
        // silent. Whoever listens to a scalar stat must subscribe after Initialize.
        BaseStat beforeInit = table[StatKeys.PlayerLevel];
        int heard = 0;
        beforeInit.Changed += () => heard++;
        PlayerStats.Initialize(table, _w.World.Engine);
        PlayerStats.Set(StatKeys.PlayerLevel, 5);

        Assert.NotSame(beforeInit, table[StatKeys.PlayerLevel]);
        Assert.Equal(0, heard);
        Assert.True(table[StatKeys.PlayerLevel].IsDirty);
    }

    /// <summary>
    /// Each row gives the key, a stored number beyond one of its limits, and the limit it must be
    /// held at. The expected 2147483648 is 2 to the power of 31, the upper limit of Energy.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, string> NumbersOutsideTheirLimits => new()
    {
        { StatKeys.CoinAmount, s => s.SetLong(StatKeys.CoinAmount, -5), "0" },
        { StatKeys.PlayerLevel, s => s.SetInt(StatKeys.PlayerLevel, -4), "1" },
        { StatKeys.EnergyCapacity, s => s.SetLong(StatKeys.EnergyCapacity, 10), "150" },
        { StatKeys.Energy, s => s.SetFloat(StatKeys.Energy, 1e30f), 2147483648f.ToString(System.Globalization.CultureInfo.InvariantCulture) },
    };

    [Theory]
    [MemberData(nameof(NumbersOutsideTheirLimits))]
    public void A_stored_number_outside_its_limits_is_held_within_them_on_load_with_one_line_naming_the_key(string key, Action<PreferenceStore> seed, string held)
    {
        _w.Start(seed);

        // Compared as text, so that one theory can cover int, long and float stats.
        Assert.Equal(held, TextOf(_w.Table[key]));
        string warning = Assert.Single(_w.Console.On(LogChannel.Warning), w => w.Contains("outside", StringComparison.Ordinal));
        Assert.Contains($"\"{key}\"", warning);
        // A number outside its limits is worth a warning only; errors are for values that cannot
        // be used at all.
        Assert.Empty(_w.Console.On(LogChannel.Error));

        // The held value is what the next save writes: a new start reads it without a word.
        _w.Frame();
        Assert.Equal(held, TextOf(_w.Restart().Table[key]));
        // Still one line after two starts: the second start found the held value in the file and
        // had nothing to report.
        Assert.Single(_w.Console.On(LogChannel.Warning), w => w.Contains("outside", StringComparison.Ordinal));
    }

    [Fact]
    public void Map_and_model_stats_are_stored_as_their_text_and_read_back_into_the_same_stats()
    {
        _w.Start();
        // Called twice to get two separate tables with the same defaults, one to save from and one
        // to load into.
        static OrderedDictionary<string, BaseStat> Table() => new()
        {
            ["Map"] = new DictStat<string, int>(""),
            ["Model"] = new ObjectStat<StatModelTests.Counter>(""),
        };
        OrderedDictionary<string, BaseStat> first = Table();
        PlayerStats.Initialize(first, _w.World.Engine);
        // Both models are changed in place, without PlayerStats.Set, and must mark their stats
        // dirty by themselves for the save below to write them.
        first["Map"].Get<ObservableDict<string, int>>().Add("a", 2);
        ((ObjectStat<StatModelTests.Counter>)first["Model"]).ObjectModel.Bump();
        PlayerStats.SaveDirtyStats();

        PreferenceStore file = _w.ReadFile();
        // A map is stored as two parallel lists, with each value at the index of its key.
        Assert.Equal("{\"_keys\":[\"a\"],\"_values\":[2]}", file.GetString("Map"));
        Assert.Equal("{\"Value\":1}", file.GetString("Model"));

        OrderedDictionary<string, BaseStat> second = Table();
        // Taken before loading, to show that map and model stats keep their objects and have the
        // stored content read into them, unlike scalar stats, which are replaced.
        BaseStat map = second["Map"], model = second["Model"];
        PlayerStats.Initialize(second, _w.World.Engine);
        Assert.Same(map, second["Map"]);
        Assert.Same(model, second["Model"]);
        Assert.Equal(2, map.Get<ObservableDict<string, int>>()["a"]);
        Assert.Equal(1, ((ObjectStat<StatModelTests.Counter>)model).ObjectModel.Value);
        // Reading content into a model changes it, yet the stat must not count as dirty
        // afterwards.
        Assert.False(map.IsDirty || model.IsDirty);
    }

    /// <summary>
    /// The rows cover values of the wrong kind, even when the number itself would fit as 200 does,
    /// floats that are not finite, and list text that is cut off or holds items of the wrong type.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> BadStoredValues => new()
    {
        { "PlayerLevel", s => s.SetString("PlayerLevel", "three") },
        { "EnergyCapacity", s => s.SetInt("EnergyCapacity", 200) },
        { "Energy", s => s.SetFloat("Energy", float.NaN) },
        { "Calorie", s => s.SetFloat("Calorie", float.PositiveInfinity) },
        { "Vibration", s => s.SetInt("Vibration", 0) },
        { "OpenedGrids", s => s.SetLong("OpenedGrids", 82) },
        { "QuitTime", s => s.SetString("QuitTime", "yesterday") },
        { "TreeCandyCounts", s => s.SetString("TreeCandyCounts", "{\"_list\":[1,2") },
        { "TreeCandyCounts", s => s.SetString("TreeCandyCounts", "{\"_list\":[\"a\"]}") },
        { "TreeCandyIndexes", s => s.SetString("TreeCandyIndexes", "") },
        { "TreeCandyIndexes", s => s.SetInt("TreeCandyIndexes", 4) },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void A_bad_stored_value_keeps_the_default_with_one_error_line_and_the_next_save_mends_it(string key, Action<PreferenceStore> seed)
    {
        // A second table that is not loaded from the store serves as the reference for the
        // defaults.
        var defaults = PlayerData.CreateStats();
        PreferenceKind expectedKind = KindFor(defaults[key]);

        _w.Start(s =>
        {
            // CoinAmount comes after all the tested keys in the table, so its 42 shows that
            // loading goes on past the bad entry.
            s.SetLong("CoinAmount", 42);
            seed(s);
        });

        string error = Assert.Single(_w.Console.On(LogChannel.Error));
        Assert.Contains($"\"{key}\"", error);
        Assert.Equal(42, _w.Data.CoinAmount);
        Assert.Equal(TextOf(defaults[key]), TextOf(_w.Table[key]));

        // One frame brings the first save pass, which must replace the bad value with the default
        // in the proper kind.
        _w.Frame();
        PreferenceStore file = _w.ReadFile();
        Assert.Equal(expectedKind, file.KindOf(key));
        _w.Restart();
        Assert.Equal(TextOf(defaults[key]), TextOf(_w.Table[key]));
        // The first start's error line is still in the console and is skipped; the second start
        // may not add another.
        Assert.Empty(_w.Console.On(LogChannel.Error).Skip(1));
    }

    [Fact]
    public void A_corrupt_store_file_still_starts_the_game_on_defaults()
    {
        // Put in place before Start, so that the very first opening of the store meets text it
        // cannot read.
        File.WriteAllText(_w.StorePath, "this is no database");
        _w.Start();

        Assert.Equal(150, _w.Data.EnergyCapacity);
        string error = Assert.Single(_w.Console.On(LogChannel.Error));
        // The error line must name a path made of the store's own path and a .corrupt- ending.
        Assert.Contains(_w.StorePath + ".corrupt-", error);
        // Saving and reading back shows that the store works again under its usual path.
        _w.Data.CoinAmount = 12;
        PlayerStats.SaveDirtyStats();
        Assert.Equal(12, _w.ReadFile().GetLong("CoinAmount"));
    }

    [Fact]
    public void A_date_stored_packed_loads_unchanged_and_reads_as_that_date()
    {
        LogDebugLines();
        var when = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // ToBinary packs the date's kind into the top bits beside the ticks, so for a UTC date the
        // stored number differs from the plain ticks.
        _w.Start(seed => seed.SetLong("QuitTime", when.ToBinary()));

        // The stat keeps the packed number as it was stored; only reading it through QuitTime
        // unpacks it into a date with the right ticks.
        Assert.Equal(when.ToBinary(), ((DateStat)_w.Table[StatKeys.QuitTime]).Current);
        Assert.Equal(when.Ticks, _w.Data.QuitTime.Ticks);
        Assert.True(_w.Console.Contains("Incoming value was saved as Binary"));
        Assert.True(_w.Console.Contains("Value 01/02/2026 03:04:05 with key QuitTime Loaded"));
    }

    [Fact]
    public void Programming_errors_still_raise()
    {
        _w.Start();
        Assert.Throws<KeyNotFoundException>(() => PlayerStats.Get<int>("NoSuchKey"));
        // PlayerLevel is an int stat, and asking for a long is not widened but refused; the next
        // line asks for an int from a long stat.
        Assert.Throws<InvalidCastException>(() => PlayerStats.Get<long>(StatKeys.PlayerLevel));
        Assert.Throws<InvalidCastException>(() => PlayerStats.GetMin<int>(StatKeys.EnergyCapacity));
        var custom = Assert.Throws<CustomStatException>(() => PlayerStats.GetMax<string>(StatKeys.OpenedGrids));
        Assert.Equal("Given Type: String is NOT numerical", custom.Message);
        Assert.Equal(int.MaxValue, PlayerStats.GetMax<int>(StatKeys.PlayerLevel));
        // A float cannot hold int.MaxValue exactly; the nearest one is 2147483648.
        Assert.Equal(2147483648f, PlayerStats.GetMax<float>(StatKeys.Energy));
    }

    /// <summary>
    /// A stat whose type is none of those the store handles, to reach the branches that reject it.
    /// </summary>
    private sealed class OddStat : BaseStat
    {
        public override T Get<T>() => default!;

        public override Type GetStatType() => typeof(decimal);
    }

    [Fact]
    public void A_table_entry_of_an_unknown_type_raises_on_load_and_on_write()
    {
        _w.Start();
        var table = new OrderedDictionary<string, BaseStat> { ["Odd"] = new OddStat() };
        // The store has no value for this key yet, so Initialize fails while writing the default.
        Assert.Throws<InvalidCastException>(() => PlayerStats.Initialize(table, _w.World.Engine));

        // With a value under the key, the second Initialize takes the loading path and fails
        // there, naming the type that GetStatType returns.
        _w.World.Engine.Preferences.SetString("Odd", "1");
        var error = Assert.Throws<InvalidCastException>(() => PlayerStats.Initialize(table, _w.World.Engine));
        Assert.Equal("Wrong Type Decimal in default player data dictionary ", error.Message);
    }

    [Fact]
    public void Temp_stats_read_and_write_their_own_table_and_never_the_store()
    {
        _w.Start();
        var table = new OrderedDictionary<string, BaseStat> { ["Temp"] = new IntStat(0, 10) };
        TempStats.Initialize(table);
        // 50 lies above the limit of 10 given to the IntStat, so the write is held at 10.
        TempStats.Set("Temp", 50);
        Assert.Equal(10, TempStats.Get<int>("Temp"));
        Assert.Equal(10, TempStats.GetMax<int>("Temp"));
        Assert.False(_w.World.Engine.Preferences.HasKey("Temp"));
    }

    /// <summary>
    /// Dates are stored as a long; texts, lists, maps and models all end up as strings and share
    /// the last case.
    /// </summary>
    private static PreferenceKind KindFor(BaseStat stat) => stat switch
    {
        IntStat => PreferenceKind.Int,
        FloatStat => PreferenceKind.Float,
        BoolStat => PreferenceKind.Bool,
        LongStat or DateStat => PreferenceKind.Long,
        _ => PreferenceKind.String,
    };

    /// <summary>
    /// Gives the raw Current as text, so a date appears as its stored number and a list as its
    /// JSON. The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string TextOf(BaseStat stat) => stat switch
    {
        IntStat s => s.Current.ToString(System.Globalization.CultureInfo.InvariantCulture),
        FloatStat s => s.Current.ToString(System.Globalization.CultureInfo.InvariantCulture),
        BoolStat s => s.Current.ToString(),
        LongStat s => s.Current.ToString(System.Globalization.CultureInfo.InvariantCulture),
        DateStat s => s.Current.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StringStat s => s.Current,
        _ => "",
    };
}
