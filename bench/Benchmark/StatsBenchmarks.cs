/*
 * Times two parts of the player's stats. The save pass fills PlayerData with changed values
 * through DirtyAll, then times only PlayerStats.SaveDirtyStats against a store file in a temporary
 * folder. The calorie part builds a CalorieController over an in-memory store and measures time
 * and bytes for each BurnCalorie call. Both go through Start, which rebinds the static coroutine
 * and stats classes, so they run one after the other and share PlayerData.Instance.
 */
using System.Diagnostics;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform;
using Platform.Logging;
using Platform.Scenes;
using Platform.Storage;
using Platform.Timing;
using Plugins.TarStats;
using VelaCoroutine;

namespace Benchmark;

/// <summary>The stats save pass on a real store file, and the calorie burn that the gym equipment calls.</summary>
public sealed class StatsBenchmarks : IBenchmark
{
    /// <summary>
    /// Console echo is switched off so that writing log lines to standard error does not count in
    /// the timings. The old setting comes back even when a benchmark throws.
    /// </summary>
    public void Run(BenchmarkReport report)
    {
        bool echo = EngineConsole.EchoToStandardError;
        EngineConsole.EchoToStandardError = false;
        try
        {
            SavePass(report);
            BurnCalorie(report);
        }
        finally
        {
            EngineConsole.EchoToStandardError = echo;
        }
    }

    private static Engine Start(PreferenceStore store)
    {
        using var engine = new Engine(new ManualClock());
        // The coroutine list is static and outlives an engine, so entries left by an earlier
        // benchmark are dropped before the controller is bound to the new scene.
        CoroutineController.Coroutines.Clear();
        CoroutineController.Bind(engine.Scene);
        engine.UsePreferences(store);
        PlayerStats.Initialize(PlayerData.CreateStats(), engine);
        return engine;
    }

    private static void SavePass(BenchmarkReport report)
    {
        // A new GUID in the name keeps each run in its own folder, so the recursive delete at the
        // end cannot touch another run's store.
        string folder = Path.Combine(Path.GetTempPath(), "candygym-bench-" + Guid.NewGuid().ToString("N"));
        var store = new PreferenceStore(Path.Combine(folder, "prefs.db"));
        try
        {
            Start(store);
            PlayerData data = PlayerData.Instance;
            const int warmup = 200, passes = 2000;
            double total = 0;
            for (int i = 0; i < warmup + passes; i++)
            {
                // The values are changed before the clock starts, so only the save is timed.
                DirtyAll(data, i);
                long start = Stopwatch.GetTimestamp();
                PlayerStats.SaveDirtyStats();
                // The first 200 passes are run but not counted, and the sum covers passes 200 to
                // 2199. A total of 500,000 microseconds would be reported as 250 per pass.
                if (i >= warmup) total += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            report.Line("stats.save-pass-21-dirty", total / passes, "us/pass");
        }
        finally
        {
            // The store is disposed first, because an open file can block the deletion of its
            // folder on some systems.
            store.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // left for the system's cleaning of temporary files
            }
        }
    }

    // Gives each of the 21 stats a value it did not hold, so that every one is dirty and really written.
    private static void DirtyAll(PlayerData d, int i)
    {
        // Most values flip between two states with the lowest bit of the pass number: pass 6 sets
        // the player's level to 2, pass 7 to 3, pass 8 to 2 again. The coins and the quit time
        // grow with the pass number instead.
        bool odd = (i & 1) == 1;
        d.PlayerLevel = 2 + (i & 1);
        d.FirstLevelCompleted = odd;
        d.Vibration = !odd;
        d.OpenedGrids = odd ? "82,83,102,204,84" : "82,83,102,204";
        d.Energy = 10 + (i & 1);
        d.EnergyCapacity = 270 + (i & 1);
        d.Calorie = 5 + (i & 1);
        d.CalorieCapacity = 108 + (i & 1);
        d.GridsRemainingPrices = odd ? "2:8000" : "2:8500";
        d.QuitTime = new DateTime(2026, 1, 1).AddSeconds(i);
        // The list is emptied once it holds nine entries, so its length runs from 1 to 9 and the
        // cost of a save does not grow with the number of passes.
        if (d.TreeCandyCounts.Count > 8) d.TreeCandyCounts.Clear();
        d.TreeCandyCounts.Add(i);
        if (d.TreeCandyIndexes.Count > 8) d.TreeCandyIndexes.Clear();
        d.TreeCandyIndexes.Add(i);
        d.Worker1Level = 2 + (i & 1);
        d.Worker2Level = 2 + (i & 1);
        d.SweetStorageLevel = 2 + (i & 1);
        d.MeatStorageLevel = 2 + (i & 1);
        d.EnergyStorageLevel = 2 + (i & 1);
        d.CalorieStorageLevel = 2 + (i & 1);
        d.CoinAmount = 1000 + i;
        d.StoredCandyAmount = 1 + (i & 1);
        d.StoredMeatAmount = 1 + (i & 1);
    }

    private static void BurnCalorie(BenchmarkReport report)
    {
        Engine engine = Start(PreferenceStore.InMemory());
        CalorieController calories;
        using (engine.Scene.BeginBuild())
        {
            calories = new SceneObject(engine.Scene, "Calories").Add<CalorieController>();
        }
        // Empty handlers make the events have a subscriber to call. They are kept in variables
        // because the same delegates are needed to unsubscribe at the end.
        Action<float> onLevel = static _ => { };
        Action<long> onCoins = static _ => { };
        calories.CalorieChanged += onLevel;
        calories.EnergyChanged += onLevel;
        PlayerData.Instance.CoinAmountChanged += onCoins;
        calories.SetCalorieCapacity(30);
        calories.SetEnergyCapacity(150);

        // Each call burns one calorie; the tank is refilled and the energy emptied when they run out, as play would.
        Action body = () =>
        {
            // With a capacity of 30 and one calorie burned per call, the refill comes only about
            // once in 30 calls, so its share of the average is small.
            if (calories.IsCalorieEmpty) calories.SetCalorie(30);
            if (calories.IsEnergyFull) calories.SetEnergy(0);
            calories.BurnCalorie(1);
        };
        (double microseconds, double bytes) = BenchmarkReport.Measure(body, warmup: 20_000, iterations: 1_000_000);
        // There are a million microseconds in a second, so a call of 0.05 microseconds is reported
        // as 20,000,000 calls a second.
        report.Line("economy.burn-calorie.rate", 1e6 / microseconds, "calls/s");
        report.Line("economy.burn-calorie.alloc", bytes, "B/call");

        calories.CalorieChanged -= onLevel;
        calories.EnergyChanged -= onLevel;
        // PlayerData.Instance is reached through a static property and may outlive this method, so
        // the handler is taken off it.
        PlayerData.Instance.CoinAmountChanged -= onCoins;
    }
}
