/*
 * Times the game's HUD by driving a headless engine through two frame functions on a manual clock.
 * Run binds the coroutines, preferences and stats to a new engine, builds the economy and the
 * screens, then opens the in-game panel. Idle advances the clock, ticks and lays out the UI;
 * Burning calls Idle too, after a calorie burn on each sixth call, so the gap between the two
 * figures is the cost of counting. Both runs share one engine, so the second starts from the state
 * the first left.
 */
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform;
using Platform.Logging;
using Platform.Scenes;
using Platform.Storage;
using Platform.Timing;
using Plugins.TarStats;
using VelaCoroutine;
using VelaNavigation;

namespace Benchmark;

/// <summary>
/// The in-game HUD at 60 frames a second: idle, and under the walking pad's rhythm (a calorie burn every 0.1 s,
/// so the bars and the coin count always count up): time and bytes allocated per frame, UI layout included.
/// </summary>
public sealed class HudBenchmarks : IBenchmark
{
    private const double FrameSeconds = 1.0 / 60.0;

    public void Run(BenchmarkReport report)
    {
        // The echo setting is static and outlives this benchmark, so its old value is kept and put
        // back in the finally block even when a run throws.
        bool echo = EngineConsole.EchoToStandardError;
        EngineConsole.EchoToStandardError = false;
        try
        {
            var clock = new ManualClock();
            using var engine = new Engine(clock);
            CoroutineController.Coroutines.Clear();
            CoroutineController.Bind(engine.Scene);
            engine.UsePreferences(PreferenceStore.InMemory());
            PlayerStats.Initialize(PlayerData.CreateStats(), engine);

            CalorieController calories;
            NavigationBuilder navigation;
            using (engine.Scene.BeginBuild())
            {
                var economy = new SceneObject(engine.Scene, "Economy");
                calories = economy.Add<CalorieController>();
                economy.Add<WorkerStorageController>();
                navigation = GameScreens.Build(engine.Scene);
            }
            calories.SetCalorieCapacity(1000);
            calories.SetEnergyCapacity(100_000);
            calories.SetCalorie(1000);
            PlayerData.Instance.Worker1Level = 1;
            navigation.Panels.Open("InGamePanel");

            int frame = 0;
            void Idle()
            {
                clock.Advance(FrameSeconds);
                engine.Tick();
                engine.Ui.Layout();
            }

            void Burning()
            {
                // Six frames at 60 a second are 0.1 s, so the 6,000 measured frames hold 1,000
                // burns. Refilling empty calories and emptying full energy first keeps the burns
                // going throughout.
                if (++frame % 6 == 0)
                {
                    if (calories.IsCalorieEmpty) calories.SetCalorie(1000);
                    if (calories.IsEnergyFull) calories.SetEnergy(0);
                    calories.BurnCalorie(2);
                }
                Idle();
            }

            report.Frames("hud.idle.frame", "hud.idle.alloc", Idle, warmup: 10_000, iterations: 5_000);
            report.Frames("hud.counting.frame", "hud.counting.alloc", Burning, warmup: 10_000, iterations: 6_000);
            engine.Quit();
        }
        finally
        {
            EngineConsole.EchoToStandardError = echo;
        }
    }
}
