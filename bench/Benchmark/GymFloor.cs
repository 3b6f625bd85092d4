using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform;
using Platform.Input;
using Platform.Physics;
using Platform.Scenes;
using Platform.Storage;
using Platform.Timing;
using Plugins.TarStats;
using VelaCoroutine;

namespace Benchmark;

/// <summary>
/// A fresh engine on a manual clock with a wide floor, the economy's controllers, fresh stats kept in memory and the
/// character's input fed by a scripted pointer on a 1280x720 screen: the stage the character and the equipment are measured on.
/// </summary>
internal sealed class GymFloor : IDisposable
{
    public GymFloor()
    {
        Clock = new ManualClock();
        Engine = new Engine(Clock);
        Engine.Input.Attach(Pointer);
        CoroutineController.Bind(Engine.Scene);
        Engine.UsePreferences(PreferenceStore.InMemory());
        // The game's cues, as its boot defines them: steps and gains are heard here as in play.
        Cues.DefineAll(Engine.Audio);
        PlayerStats.Initialize(PlayerData.CreateStats(), Engine);
        Economy = new SceneObject(Engine.Scene, "Economy");
        Calories = Economy.Add<CalorieController>();
        Economy.Add<WorkerStorageController>();
        var floor = new SceneObject(Engine.Scene, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        new SceneObject(Engine.Scene, "Input").Add<InputController>();
    }

    public ManualClock Clock { get; }

    public ScriptedInput Pointer { get; } = new ScriptedInput().SetScreen(1280, 720);

    public SceneObject Economy { get; }

    public Engine Engine { get; }

    public CalorieController Calories { get; }

    public void Dispose() => Engine.Stop();
}
