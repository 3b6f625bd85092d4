using Plugins.TarStats.Models;
using PlayerStats = Plugins.TarStats.PlayerStats;
using StatKeys = Game.Scripts.Models.StatKeys;

namespace Game.Scripts.Data;

/// <summary>
/// The player's progress: the table of stats with their defaults and limits (handed to
/// <see cref="PlayerStats.Initialize"/> at start-up) and one typed property per key. Writes raise their events
/// after the store write, whether or not the value changed.
/// </summary>
public sealed class PlayerData
{
    private const int MaxInt = int.MaxValue;
    private const long MaxLong = long.MaxValue;
    private const float MaxAmount = 2147483648f;

    /// <summary>The grids open on a fresh start.</summary>
    public const string DefaultOpenedGrids = "82,83,102,204";

    /// <summary>Energy still needed per closed grid on a fresh start; also the fallback for an empty stored text.</summary>
    public const string DefaultGridsRemainingPrices =
        "2:8500,22:5000,23:3000,24:6000,25:10000,43:1400,63:2500,81:180,82:60,83:120,84:500,85:850,102:60,103:90," +
        "121:450,122:250,123:120,124:1000,125:500,126:2000,141:5000,142:1600,145:4000,161:15000000,204:150000,205:150000";

    private static PlayerData? _instance;

    /// <summary>The stats table with the defaults; the stats store works on it from <see cref="PlayerStats.Initialize"/> on.</summary>
    public static readonly OrderedDictionary<string, BaseStat> Stats = CreateStats();

    /// <summary>
    /// Puts fresh defaults back into <see cref="Stats"/>, as a new process would have them. The game boots more
    /// than once in one process only in tests and tools, and each boot must start from the stored progress alone.
    /// </summary>
    internal static void RestoreDefaults()
    {
        Stats.Clear();
        foreach (KeyValuePair<string, BaseStat> stat in CreateStats()) Stats.Add(stat.Key, stat.Value);
    }

    /// <summary>A second table for values that are never stored; nothing fills it.</summary>
    public static readonly OrderedDictionary<string, BaseStat> TmpStats = [];

    public event Action? Worker1Opened;
    public event Action? Worker2Opened;
    public event Action? EnergyStorageLevelChanged;
    public event Action? CalorieStorageLevelChanged;

    /// <summary>Raised by every write of <see cref="CoinAmount"/> with the amount before it.</summary>
    public event Action<long>? CoinAmountChanged;
    public event Action? StoredMeatAmountChanged;
    public event Action? StoredCandyAmountChanged;
    public event Action? SweetStorageLevelChanged;
    public event Action? MeatStorageLevelChanged;

    public static PlayerData Instance => _instance ??= new PlayerData();

    /// <summary>A new table with every key at its default, in load and save order.</summary>
    public static OrderedDictionary<string, BaseStat> CreateStats() => new()
    {
        [StatKeys.PlayerLevel] = new IntStat(1, MaxInt),
        [StatKeys.FirstLevelCompleted] = new BoolStat(false),
        [StatKeys.Vibration] = new BoolStat(true),
        [StatKeys.OpenedGrids] = new StringStat(DefaultOpenedGrids),
        [StatKeys.Energy] = new FloatStat(0, MaxAmount),
        [StatKeys.EnergyCapacity] = new LongStat(150, MaxLong),
        [StatKeys.Calorie] = new FloatStat(0, MaxAmount),
        [StatKeys.CalorieCapacity] = new IntStat(30, MaxInt),
        [StatKeys.GridsRemainingPrices] = new StringStat(DefaultGridsRemainingPrices),
        [StatKeys.QuitTime] = new DateStat(),
        [StatKeys.TreeCandyCounts] = new ListStat<int>("", LevelContent.CandyTreeCount),
        [StatKeys.TreeCandyIndexes] = new ListStat<int>("", LevelContent.CandyTreeCount),
        [StatKeys.Worker1Level] = new IntStat(0, MaxInt),
        [StatKeys.Worker2Level] = new IntStat(0, MaxInt),
        [StatKeys.SweetStorageLevel] = new IntStat(0, MaxInt),
        [StatKeys.MeatStorageLevel] = new IntStat(0, MaxInt),
        [StatKeys.EnergyStorageLevel] = new IntStat(1, MaxInt),
        [StatKeys.CalorieStorageLevel] = new IntStat(1, MaxInt),
        [StatKeys.CoinAmount] = new LongStat(0, MaxLong),
        [StatKeys.StoredCandyAmount] = new FloatStat(0, MaxAmount),
        [StatKeys.StoredMeatAmount] = new FloatStat(0, MaxAmount),
    };

    public int PlayerLevel
    {
        get => PlayerStats.Get<int>(StatKeys.PlayerLevel);
        set => PlayerStats.Set(StatKeys.PlayerLevel, value);
    }

    public bool FirstLevelCompleted
    {
        get => PlayerStats.Get<bool>(StatKeys.FirstLevelCompleted);
        set => PlayerStats.Set(StatKeys.FirstLevelCompleted, value);
    }

    /// <summary>Stored and defaulted; nothing in the game reads or writes it.</summary>
    public bool Vibration
    {
        get => PlayerStats.Get<bool>(StatKeys.Vibration);
        set => PlayerStats.Set(StatKeys.Vibration, value);
    }

    /// <summary>Ids of the opened grids, separated by ",".</summary>
    public string OpenedGrids
    {
        get => PlayerStats.Get<string>(StatKeys.OpenedGrids);
        set => PlayerStats.Set(StatKeys.OpenedGrids, value);
    }

    public float Energy
    {
        get => PlayerStats.Get<float>(StatKeys.Energy);
        set => PlayerStats.Set(StatKeys.Energy, value);
    }

    public long EnergyCapacity
    {
        get => PlayerStats.Get<long>(StatKeys.EnergyCapacity);
        set => PlayerStats.Set(StatKeys.EnergyCapacity, value);
    }

    public float Calorie
    {
        get => PlayerStats.Get<float>(StatKeys.Calorie);
        set => PlayerStats.Set(StatKeys.Calorie, value);
    }

    public int CalorieCapacity
    {
        get => PlayerStats.Get<int>(StatKeys.CalorieCapacity);
        set => PlayerStats.Set(StatKeys.CalorieCapacity, value);
    }

    /// <summary>"id:price" pairs separated by ","; the price is the energy still needed to open the grid.</summary>
    public string GridsRemainingPrices
    {
        get => PlayerStats.Get<string>(StatKeys.GridsRemainingPrices);
        set => PlayerStats.Set(StatKeys.GridsRemainingPrices, value);
    }

    /// <summary>Stored as its tick count, without time zone.</summary>
    public DateTime QuitTime
    {
        get => PlayerStats.Get<DateTime>(StatKeys.QuitTime);
        set => PlayerStats.Set(StatKeys.QuitTime, value);
    }

    /// <summary>The live list: change it in place (add, index write), which marks the stat dirty.</summary>
    public ObservableList<int> TreeCandyCounts => PlayerStats.Get<ObservableList<int>>(StatKeys.TreeCandyCounts);

    /// <summary>The live list of tree keys, parallel to <see cref="TreeCandyCounts"/>.</summary>
    public ObservableList<int> TreeCandyIndexes => PlayerStats.Get<ObservableList<int>>(StatKeys.TreeCandyIndexes);

    /// <summary>Writing exactly 1 (the worker is unlocked) raises <see cref="Worker1Opened"/>.</summary>
    public int Worker1Level
    {
        get => PlayerStats.Get<int>(StatKeys.Worker1Level);
        set
        {
            PlayerStats.Set(StatKeys.Worker1Level, value);
            if (value == 1) Worker1Opened?.Invoke();
        }
    }

    /// <summary>Writing exactly 1 (the worker is unlocked) raises <see cref="Worker2Opened"/>.</summary>
    public int Worker2Level
    {
        get => PlayerStats.Get<int>(StatKeys.Worker2Level);
        set
        {
            PlayerStats.Set(StatKeys.Worker2Level, value);
            if (value == 1) Worker2Opened?.Invoke();
        }
    }

    public int SweetStorageLevel
    {
        get => PlayerStats.Get<int>(StatKeys.SweetStorageLevel);
        set => SetThenRaise(StatKeys.SweetStorageLevel, value, SweetStorageLevelChanged);
    }

    public int MeatStorageLevel
    {
        get => PlayerStats.Get<int>(StatKeys.MeatStorageLevel);
        set => SetThenRaise(StatKeys.MeatStorageLevel, value, MeatStorageLevelChanged);
    }

    /// <summary>Every write raises <see cref="EnergyStorageLevelChanged"/>, like the goods storages' levels.</summary>
    public int EnergyStorageLevel
    {
        get => PlayerStats.Get<int>(StatKeys.EnergyStorageLevel);
        set => SetThenRaise(StatKeys.EnergyStorageLevel, value, EnergyStorageLevelChanged);
    }

    /// <summary>Every write raises <see cref="CalorieStorageLevelChanged"/>, like the goods storages' levels.</summary>
    public int CalorieStorageLevel
    {
        get => PlayerStats.Get<int>(StatKeys.CalorieStorageLevel);
        set => SetThenRaise(StatKeys.CalorieStorageLevel, value, CalorieStorageLevelChanged);
    }

    public long CoinAmount
    {
        get => PlayerStats.Get<long>(StatKeys.CoinAmount);
        set
        {
            long old = CoinAmount;
            PlayerStats.Set(StatKeys.CoinAmount, value);
            CoinAmountChanged?.Invoke(old);
        }
    }

    public float StoredCandyAmount
    {
        get => PlayerStats.Get<float>(StatKeys.StoredCandyAmount);
        set => SetThenRaise(StatKeys.StoredCandyAmount, value, StoredCandyAmountChanged);
    }

    public float StoredMeatAmount
    {
        get => PlayerStats.Get<float>(StatKeys.StoredMeatAmount);
        set => SetThenRaise(StatKeys.StoredMeatAmount, value, StoredMeatAmountChanged);
    }

    // The store write comes first, so that listeners read the new value.
    private static void SetThenRaise<T>(string key, T value, Action? changed)
    {
        PlayerStats.Set(key, value);
        changed?.Invoke();
    }
}
