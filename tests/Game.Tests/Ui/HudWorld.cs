using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Tests.Stats;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>
/// Stats on a fresh store, the economy's two controllers and a canvas, on a manual clock whose frames are one
/// physics step long. Disposing quits the engine and closes the store.
/// </summary>
public sealed class HudWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly StatsWorld _stats = new();

    public HudWorld()
    {
        _stats.Start();
        var economy = new SceneObject("Economy");
        Calories = economy.Add<CalorieController>();
        Upgrades = economy.Add<WorkerStorageController>();
        UiLayer = new SceneObject("Layer").Add<UiLayer>();
        Frames(1);
    }

    public TestWorld World => _stats.World;

    public PlayerData Data => PlayerData.Instance;

    public CalorieController Calories { get; }

    public WorkerStorageController Upgrades { get; }

    public UiLayer UiLayer { get; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Now => World.Engine.Timeline.GameNow;

    public void Frames(int count) => World.Step(Step, count);

    /// <summary>Runs whole frames until <paramref name="seconds"/> more have passed.</summary>
    public void Run(double seconds) => Frames((int)Math.Round(seconds / Step));

    public void Dispose()
    {
        World.Engine.Quit();
        _stats.Dispose();
    }
}
