using System.Numerics;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform;
using Platform.Input;
using Platform.Physics;
using Platform.Scenes;
using Platform.Storage;
using Platform.Timing;
using Plugins.TarStats;

namespace Benchmark;

/// <summary>
/// A fresh engine on a manual clock with a wide floor, the economy's controllers, fresh stats kept in memory and the
/// character's input fed by a scripted pointer on a 1280x720 screen: the stage the character and the equipment are measured on.
/// </summary>
internal sealed class GymFloor
{
    public GymFloor()
    {
        Clock = new ManualClock();
        Engine = new Engine(Clock);
        Input.Attach(Pointer);
        Preferences.Use(PreferenceStore.InMemory());
        PlayerStats.Initialize(PlayerData.CreateStats());
        Economy = new SceneObject("Economy");
        Calories = Economy.Add<CalorieController>();
        Economy.Add<WorkerStorageController>();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        new SceneObject("Input").Add<InputController>();
    }

    public ManualClock Clock { get; }

    public ScriptedInput Pointer { get; } = new ScriptedInput().SetScreen(1280, 720);

    public SceneObject Economy { get; }

    public Engine Engine { get; }

    public CalorieController Calories { get; }
}
