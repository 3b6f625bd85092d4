using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Platform;
using Platform.Scenes;
using Platform.Timing;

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
        using var stage = new GymFloor();
        ManualClock clock = stage.Clock;
        Engine engine = stage.Engine;
        CalorieController calories = stage.Calories;
        stage.Economy.Add<SpecialEffectsController>();

        CandyTreeContent.Tree(0).Spawn(engine.Scene, new Vector3(-8f, 0f, 0f), CandyTreeContent.RestRotation);
        WalkingPadContent.Pad.Spawn(engine.Scene, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        BoxingContent.Bag.Spawn(engine.Scene, new Vector3(8f, 0f, 0f), Quaternion.Identity);
        GymCenterContent.Center.Spawn(engine.Scene, new Vector3(0f, 0f, 12f), Quaternion.Identity);
        BarbellContent.HoldStation.Spawn(engine.Scene, new Vector3(-8f, 0f, 12f), Quaternion.Identity);
        SceneObject character = CharacterTemplate.Template.Spawn(engine.Scene, Vector3.Zero, Quaternion.Identity);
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
        report.Frames("equipment.away.frame", "equipment.away.alloc", Frame, warmup: 500, iterations: 3000);

        // The belt carries the character off within 35 steps: put it back on the belt's back end whenever it is off.
        void PadFrame()
        {
            if (character.Transform.Position.X > 1.4f) character.Transform.Position = new Vector3(-1.2f, 0f, 0f);
            Frame();
        }
        character.Transform.Position = new Vector3(-1.2f, 0f, 0f);
        report.Frames("equipment.walking-pad.frame", "equipment.walking-pad.alloc", PadFrame, warmup: 500, iterations: 3000);

        // The physics engine grows its bookkeeping once, some 35 s into the bag's swinging (about 36 KB): the warm-up
        // runs past that, so that the figure is the steady punching.
        character.Transform.Position = new Vector3(8f, 0f, 0.9f);
        report.Frames("equipment.boxing.frame", "equipment.boxing.alloc", Frame, warmup: 2500, iterations: 3000);
        engine.Quit();
    }
}
