/*
 * Times physics steps in a level built from primitive colliders, then times the same level again
 * with an animated object added. BuildLevel fills the scene once; each Frame advances the manual
 * clock by 0.02 s and ticks the engine, which drives CircleWalker and the trigger callbacks.
 * TriggerCounter adds up its calls in one static field, which Run must read before the animator's
 * object, which carries a counter too, joins the scene.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Physics;
using Platform.Scenes;
using Platform.Timing;

namespace Benchmark;

/// <summary>
/// A level-sized physics scene: a floor, 40 static walls, 20 trigger volumes, a character capsule walking a circle
/// with MoveTo (through the triggers and into walls) and 10 dynamic boxes. One frame of 0.02 s is one physics step.
/// Also one animator playing a looping clip with an event, per frame.
/// </summary>
public sealed class PhysicsBenchmarks : IBenchmark
{
    public void Run(BenchmarkReport report)
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        BuildLevel(engine);
        void Frame()
        {
            clock.Advance(0.02);
            engine.Tick();
        }
        var (micros, bytes) = BenchmarkReport.Measure(Frame, warmup: 500, iterations: 3000);
        report.Line("physics.level.step", micros, "us");
        report.Line("physics.level.alloc", bytes, "B/step");
        // The counter also runs during warm-up, so the total is divided by 500 + 3000 = 3500
        // steps. Change this number together with the warm-up or iteration counts above.
        report.Line("physics.level.trigger-reports", TriggerCounter.Reports / 3500.0, "per step");

        var animator = new SceneObject(engine.Scene, "Animated").Add<Animator>();
        // The clip's event refers to Step by name, and this component puts a method of that name
        // on the animated object.
        animator.SceneObject.Add<TriggerCounter>();
        var controller = new AnimationGraph().AddBool("Running", true);
        controller.AddState("Run", 0.1f, loop: true).AddEvent(0.5f, nameof(TriggerCounter.Step));
        animator.Controller = controller;
        (micros, bytes) = BenchmarkReport.Measure(Frame, warmup: 500, iterations: 3000);
        report.Line("physics.level-with-animator.alloc", bytes, "B/frame");
    }

    private static void BuildLevel(Engine engine)
    {
        var floor = new SceneObject(engine.Scene, "Floor");
        // The box is 1 high and centred at -0.5, so its top face lies at height 0, which the other
        // heights here build on.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Add(new BoxCollider { Size = new Vector3(60, 1, 60) });

        for (int i = 0; i < 40; i++)
        {
            float angle = i * MathF.Tau / 40f;
            var wall = new SceneObject(engine.Scene, $"Wall{i}");
            // Even walls stand at radius 9.2 and odd ones at 20, 9 degrees apart. Being 0.5 thick,
            // an inner wall has its near face at 8.95, just outside the walker's circle of 8.5.
            wall.Transform.Position = new Vector3(MathF.Cos(angle) * (i % 2 == 0 ? 9.2f : 20f), 1.5f, MathF.Sin(angle) * (i % 2 == 0 ? 9.2f : 20f));
            // Turning by the negative angle points the wall's thin X side along the radius, so its
            // 2-unit side runs along the circle.
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            wall.Add(new BoxCollider { Size = new Vector3(0.5f, 3, 2) });
        }

        for (int i = 0; i < 20; i++)
        {
            float angle = i * MathF.Tau / 20f;
            var trigger = new SceneObject(engine.Scene, $"Trigger{i}");
            // Neighbouring centres are about 2.5 apart on the circle of radius 8, so the 2-unit
            // boxes form a ring that the walker's path at 8.5 runs through.
            trigger.Transform.Position = new Vector3(MathF.Cos(angle) * 8f, 1, MathF.Sin(angle) * 8f);
            trigger.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            trigger.Add<TriggerCounter>();
        }

        for (int i = 0; i < 10; i++)
        {
            var box = new SceneObject(engine.Scene, $"Box{i}");
            // Spacing 0.9 leaves 0.1 between boxes 0.8 wide. Centres start at heights 0.5, 1.5 and
            // 2.5, so even the lowest box starts 0.1 above the floor.
            box.Transform.Position = new Vector3(-4 + i * 0.9f, 0.5f + (i % 3), 3);
            box.Add(new BoxCollider { Size = new Vector3(0.8f) });
            box.Add(new PhysicsBody { Mass = 2 });
        }

        var character = new SceneObject(engine.Scene, "Character");
        character.Transform.Position = new Vector3(8, 1, 0);
        character.Add(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        character.Add(new PhysicsBody { FreezeRotation = true });
        character.Add<CircleWalker>();
    }

    /// <summary>Walks the character round a circle of radius 8.5 that brushes the inner walls.</summary>
    private sealed class CircleWalker : Component
    {
        private PhysicsBody _body = null!;
        private float _angle;

        /// <summary>
        /// BuildLevel adds the body before this component, so the lookup finds it.
        /// </summary>
        protected override void OnStarted() => _body = Get<PhysicsBody>()!;

        protected override void OnPhysicsStep()
        {
            // At radius 8.5 the target moves about 0.102 units a step, slightly more than the 0.1
            // the body may move, so the body trails it.
            _angle += 0.012f;
            Vector3 target = new(MathF.Cos(_angle) * 8.5f, 0, MathF.Sin(_angle) * 8.5f);
            Vector3 position = _body.Position;
            // Both points are taken at height 0, so the step is horizontal and the body's own
            // height is passed on unchanged.
            Vector3 step = target - new Vector3(position.X, 0, position.Z);
            // Only steps longer than 0.1 are normalised, so a zero vector never is.
            if (step.Length() > 0.1f) step = Vector3.Normalize(step) * 0.1f;
            _body.MoveTo(position + step);
        }
    }

    private sealed class TriggerCounter : Component
    {
        public static long Reports;

        public void Step() => Reports++;

        protected override void OnTriggerEntered(Collider other) => Reports++;

        protected override void OnTriggerStayed(Collider other) => Reports++;

        protected override void OnTriggerExited(Collider other) => Reports++;
    }
}
