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
/// The gym equipment of the starting plots with the character standing on the walking pad's belt (carried and
/// burning), and then at the boxing bag (punching it): per-frame cost and allocation while a mini-game runs. The
/// candy tree grows and the trees' markers face the camera all along. One frame of 0.02 s is one physics step.
/// </summary>
public sealed class EquipmentBenchmarks : IBenchmark
{
    public void Run(BenchmarkReport report)
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        Input.Attach(new ScriptedInput().SetScreen(1280, 720));
        Preferences.Use(PreferenceStore.InMemory());
        PlayerStats.Initialize(PlayerData.CreateStats());
        var economy = new SceneObject("Economy");
        CalorieController calories = economy.AddComponent<CalorieController>();
        economy.AddComponent<WorkerStorageController>();
        economy.AddComponent<SpecialEffectsController>();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        new SceneObject("Input").AddComponent<InputController>();

        CandyTreeContent.Tree(0).Instantiate(new Vector3(-8f, 0f, 0f), CandyTreeContent.RestRotation);
        WalkingPadContent.Pad.Instantiate(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        BoxingContent.Bag.Instantiate(new Vector3(8f, 0f, 0f), Quaternion.Identity);
        GymCenterContent.Center.Instantiate(new Vector3(0f, 0f, 12f), Quaternion.Identity);
        BarbellContent.HoldStation.Instantiate(new Vector3(-8f, 0f, 12f), Quaternion.Identity);
        SceneObject character = CharacterTemplate.Template.Instantiate(Vector3.Zero, Quaternion.Identity);
        engine.Tick();
        calories.SetCalorieCapacity(int.MaxValue);
        calories.SetEnergyCapacity(long.MaxValue);

        void Frame()
        {
            calories.SetCalorie(1_000_000f);
            clock.Advance(0.02);
            engine.Tick();
        }

        character.Transform.Position = new Vector3(30f, 0f, 30f);
        var (micros, bytes) = BenchmarkReport.Measure(Frame, warmup: 500, iterations: 3000);
        report.Line("equipment, character away, frame", micros, "us");
        report.Line("equipment, character away, allocated", bytes, "B/frame");

        // The belt carries the character off within 35 steps: put it back on the belt's back end whenever it is off.
        void PadFrame()
        {
            if (character.Transform.Position.X > 1.4f) character.Transform.Position = new Vector3(-1.2f, 0f, 0f);
            Frame();
        }
        character.Transform.Position = new Vector3(-1.2f, 0f, 0f);
        (micros, bytes) = BenchmarkReport.Measure(PadFrame, warmup: 500, iterations: 3000);
        report.Line("equipment, character on the walking pad, frame", micros, "us");
        report.Line("equipment, character on the walking pad, allocated", bytes, "B/frame");

        character.Transform.Position = new Vector3(8f, 0f, 0.9f);
        (micros, bytes) = BenchmarkReport.Measure(Frame, warmup: 500, iterations: 3000);
        report.Line("equipment, character boxing, frame", micros, "us");
        report.Line("equipment, character boxing, allocated", bytes, "B/frame");
        engine.Quit();
    }
}
