using System.Numerics;
using Game.Scripts.Content;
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
/// The character on a floor, steered by a scripted drag that circles around its press point, so that it runs and
/// turns every physics step; its figure is posed and shaped every frame. One frame of 0.02 s is one physics step.
/// </summary>
public sealed class CharacterBenchmarks : IBenchmark
{
    public void Run(BenchmarkReport report)
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        var pointer = new ScriptedInput().SetScreen(1280, 720);
        Input.Attach(pointer);
        Preferences.Use(PreferenceStore.InMemory());
        PlayerStats.Initialize(PlayerData.CreateStats());
        var economy = new SceneObject("Economy");
        CalorieController calories = economy.AddComponent<CalorieController>();
        economy.AddComponent<WorkerStorageController>();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        new SceneObject("Input").AddComponent<InputController>();
        CharacterTemplate.Template.Instantiate(Vector3.Zero, Quaternion.Identity);

        int frame = 0;
        pointer.Press(640, 360);
        void Frame()
        {
            float angle = frame++ * 0.01f;
            pointer.Move(640 + MathF.Cos(angle) * 80f, 360 + MathF.Sin(angle) * 80f);
            clock.Advance(0.02);
            engine.Tick();
        }
        var (micros, bytes) = BenchmarkReport.Measure(Frame, warmup: 3500, iterations: 3000);
        report.Line("character walking, frame", micros, "us");
        report.Line("character walking, allocated", bytes, "B/frame");

        calories.SetCalorieCapacity(30);
        void ShapedFrame()
        {
            calories.SetCalorie(frame % 30);
            Frame();
        }
        (micros, bytes) = BenchmarkReport.Measure(ShapedFrame, warmup: 200, iterations: 2000);
        report.Line("character walking and reshaped every frame, frame", micros, "us");
        report.Line("character walking and reshaped every frame, allocated", bytes, "B/frame");
    }
}
