using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Platform;
using Platform.Input;
using Platform.Timing;

namespace Benchmark;

/// <summary>
/// The character on a floor, steered by a scripted drag that circles around its press point, so that it runs and
/// turns every physics step; its figure is posed and shaped every frame. One frame of 0.02 s is one physics step.
/// </summary>
public sealed class CharacterBenchmarks : IBenchmark
{
    public void Run(BenchmarkReport report)
    {
        using var stage = new GymFloor();
        ManualClock clock = stage.Clock;
        Engine engine = stage.Engine;
        ScriptedInput pointer = stage.Pointer;
        CalorieController calories = stage.Calories;
        CharacterTemplate.Template.Spawn(engine.Scene, Vector3.Zero, Quaternion.Identity);

        int frame = 0;
        pointer.Press(640, 360);
        void Frame()
        {
            float angle = frame++ * 0.01f;
            pointer.Move(640 + MathF.Cos(angle) * 80f, 360 + MathF.Sin(angle) * 80f);
            clock.Advance(0.02);
            engine.Tick();
        }
        report.Frames("character.walk.frame", "character.walk.alloc", Frame, warmup: 3500, iterations: 3000);

        calories.SetCalorieCapacity(30);
        void ShapedFrame()
        {
            calories.SetCalorie(frame % 30);
            Frame();
        }
        report.Frames("character.walk-reshaped.frame", "character.walk-reshaped.alloc", ShapedFrame, warmup: 200, iterations: 2000);
    }
}
