using Game.Scripts.Data;
using Platform.Logging;
using Platform.Storage;
using Platform.Tests;
using Plugins.TarStats;
using Plugins.TarStats.Models;
using VelaLog;

namespace Game.Tests.Stats;

/// <summary>
/// A test world whose preference store is a file in a temporary folder. <see cref="Start"/> is a process start
/// as far as the stats can tell: a fresh table of defaults, a store opened on the file, then Initialize.
/// </summary>
public sealed class StatsWorld : IDisposable
{
    private readonly TempFolder _folder = new();

    public StatsWorld() => Console = new ConsoleCapture();

    public TestWorld World { get; private set; } = new();

    public ConsoleCapture Console { get; }

    public string StorePath => _folder.File("prefs.db");

    public PreferenceStore Store => World.Engine.Preferences;

    public OrderedDictionary<string, BaseStat> Table { get; private set; } = [];

    public PlayerData Data => PlayerData.Instance;

    /// <summary>Opens the store, writes <paramref name="seed"/> into it first, and initialises the stats.</summary>
    public StatsWorld Start(Action<PreferenceStore>? seed = null)
    {
        if (seed is not null)
        {
            using var seeding = new PreferenceStore(StorePath);
            seed(seeding);
        }
        World.Engine.OpenPreferences(StorePath);
        Table = PlayerData.CreateStats();
        PlayerStats.Initialize(Table, World.Engine);
        return this;
    }

    /// <summary>
    /// Drops the running game without any quit or close, as a killed process would, and starts again on the same
    /// file. The old store is left open and uncommitted; only what reached the file counts.
    /// </summary>
    public StatsWorld Restart()
    {
        World = new TestWorld();
        World.Engine.UsePreferences(new PreferenceStore(StorePath));
        Table = PlayerData.CreateStats();
        PlayerStats.Initialize(Table, World.Engine);
        return this;
    }

    /// <summary>What a new process would read from the file right now.</summary>
    public PreferenceStore ReadFile()
    {
        var store = new PreferenceStore(StorePath);
        store.Dispose();
        return store;
    }

    public void Frame(double seconds = 0.02, int frames = 1) => World.Step(seconds, frames);

    public void Dispose()
    {
        PlayerStats.Log.DebugLevel = DebugLevels.Info;
        VelLog.IsDebugModeOn = false;
        Console.Dispose();
        World.Engine.ClosePreferences();
        _folder.Dispose();
    }
}
