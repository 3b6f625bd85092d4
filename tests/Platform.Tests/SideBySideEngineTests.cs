/*
 * Runs two engines in one process and checks that nothing passes from one to the other. A World
 * bundles an engine with its own input, store, ball and cameras, and its FrameProbe records what a
 * component sees in each frame. The main test ticks both worlds in turn for 30 frames, then
 * compares the records and the end state. The worlds share a seed but differ in step, time scale,
 * pointer and place, so a value taken from the wrong engine shows as a wrong number.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Input;
using Platform.Physics;
using Platform.Scenes;
using Platform.Storage;
using Platform.Tests.Physics;
using Platform.Timing;

namespace Platform.Tests;

/// <summary>Two engines in one process, ticked in turn: each keeps its own time, input, physics, store, cameras and random numbers.</summary>
public sealed class SideBySideEngineTests
{
    [Fact]
    public void Two_engines_ticked_in_turn_do_not_affect_each_other()
    {
        World a = new(seed: 7, step: 1 / 60.0, scale: 1f, pointer: new Vector2(100, 50), ball: new Vector3(0, 5, 0));
        World b = new(seed: 7, step: 1 / 20.0, scale: 0.5f, pointer: new Vector2(300, 200), ball: new Vector3(50, 5, 0));
        b.Loop.Engine.Physics.Gravity = Vector3.Zero;
        a.Store.SetInt("level", 1);
        b.Store.SetInt("level", 2);

        for (int frame = 0; frame < 30; frame++)
        {
            a.Tick();
            b.Tick();
        }

        // Time: each engine counts its own frames at its own step and scale.
        Assert.Equal((30, 30), (a.Loop.Engine.Timeline.Frame, b.Loop.Engine.Timeline.Frame));
        Assert.Equal(30 / 60.0, a.Loop.Engine.Timeline.Now, 5);
        // 30 frames of 0.05 s at half speed give 0.75 s of game time, against 0.5 s in the other
        // engine.
        Assert.Equal(30 / 20.0 * 0.5, b.Loop.Engine.Timeline.Now, 5);
        Assert.Equal(1 / 60f, a.Probe.LastDelta, 5);
        // A component sees the scaled delta: 0.05 s times 0.5 is 0.025 s.
        Assert.Equal(1 / 40f, b.Probe.LastDelta, 5);

        // Input: each component reads the pointer of its own engine's source.
        Assert.Equal(new Vector2(100, 50), a.Probe.LastPointer);
        Assert.Equal(new Vector2(300, 200), b.Probe.LastPointer);

        // Physics: a's ball falls, b's floats without gravity; neither world sees the other's bodies.
        Assert.InRange(a.Ball.Transform.Position.Y, 3f, 4.5f);
        Assert.Equal(5f, b.Ball.Transform.Position.Y, 3);
        // Both casts go down through the place of b's ball, at x = 50, where only b's world has
        // anything to hit.
        Assert.False(a.Loop.Engine.Physics.SphereCast(new Vector3(50, 20, 0), 0.2f, -Vector3.UnitY, out _, 30f));
        Assert.True(b.Loop.Engine.Physics.SphereCast(new Vector3(50, 20, 0), 0.2f, -Vector3.UnitY, out CastHit hit, 30f));
        Assert.Same(b.Ball, hit.Collider.SceneObject);

        // Preferences and cameras belong to their engine.
        Assert.Equal((1, 2), (a.Store.GetInt("level"), b.Store.GetInt("level")));
        // Of the two cameras in this world the second has priority 11 against 10, so the higher
        // number goes live.
        Assert.Equal("A high", a.Loop.Engine.Cameras.Live!.Name);
        Assert.Equal("B only", b.Loop.Engine.Cameras.Live!.Name);
        Assert.Equal(a.Loop.Engine.Cameras.Live!.Transform.Position, a.Director.Transform.Position);
        Assert.Equal(b.Loop.Engine.Cameras.Live!.Transform.Position, b.Director.Transform.Position);

        // Random: the same seed gives the same numbers in each, whatever the other drew meanwhile.
        Assert.Equal(30, a.Probe.Draws.Count);
        Assert.Equal(a.Probe.Draws, b.Probe.Draws);
        // A separate generator fixes the sequence itself; comparing the probes alone would also
        // pass if both were wrong in the same way.
        var fresh = new Random(7);
        Assert.Equal(Enumerable.Range(0, 30).Select(_ => fresh.Next(1000)), a.Probe.Draws);
    }

    [Fact]
    public void An_engine_without_a_seed_takes_one_from_its_clock()
    {
        var clock = new ManualClock();
        // Two manual clocks made alike lead to the same seed, so a run on a controlled clock can
        // be repeated.
        Assert.Equal(new Engine(clock).RandomSeed, new Engine(new ManualClock()).RandomSeed);
        Assert.Equal(42, new Engine(clock, randomSeed: 42).RandomSeed);
    }

    private sealed class World
    {
        private readonly double _step;
        private readonly ScriptedInput _input = new();

        /// <summary>
        /// The x of the ball also picks the setup: 0 gives two cameras, any other value one. Floor
        /// and cameras are moved to the same x, which keeps the two worlds apart in space.
        /// </summary>
        public World(int seed, double step, float scale, Vector2 pointer, Vector3 ball)
        {
            _step = step;
            Loop = new TestLoop(randomSeed: seed);
            Loop.Engine.Timeline.Scale = scale;
            Loop.Engine.Input.Attach(_input.Press(pointer.X, pointer.Y));
            Store = PreferenceStore.InMemory();
            Loop.Engine.UsePreferences(Store);

            Scene scene = Loop.Scene;
            Probe = new SceneObject(scene, "Probe").Add<FrameProbe>();
            PhysicsScene.Floor(scene).Transform.Position = new Vector3(ball.X, -0.5f, 0);
            Ball = new SceneObject(scene, "Ball");
            Ball.Transform.Position = ball;
            Ball.Add(new SphereCollider { Radius = 0.5f });
            Ball.Add(new PhysicsBody());

            Director = new SceneObject(scene, "Main Camera").Add<CameraDirector>();
            string[] names = ball.X == 0 ? ["A low", "A high"] : ["B only"];
            for (int i = 0; i < names.Length; i++)
            {
                // Priority and height rise together, 10 then 11, so the director's position also
                // tells which camera it follows.
                var camera = new SceneObject(scene, names[i]).Add(new VirtualCamera { Priority = 10 + i });
                camera.Transform.Position = new Vector3(ball.X, 10 + i, -10);
            }
        }

        public TestLoop Loop { get; }

        public PreferenceStore Store { get; }

        public FrameProbe Probe { get; }

        public SceneObject Ball { get; }

        public CameraDirector Director { get; }

        public void Tick() => Loop.Step(_step);
    }

    private sealed class FrameProbe : Component
    {
        /// <summary>
        /// Gets one number per frame, so its length equals the frames ticked and its content
        /// follows from the seed alone.
        /// </summary>
        public readonly List<int> Draws = [];
        public float LastDelta;
        public Vector2 LastPointer;

        /// <summary>
        /// Time, Input and Random are read through the component itself, which ties each value to
        /// the engine that runs this hook.
        /// </summary>
        protected override void OnFrame()
        {
            LastDelta = Time.Delta;
            LastPointer = Input.PointerPosition;
            Draws.Add(Random.Next(1000));
        }
    }
}
