using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Animation;
using Platform.Input;
using Platform.Physics;
using Platform.Scenes;
using Platform.Storage;
using Plugins.TarStats;

namespace Game.Tests.World;

/// <summary>
/// The character on a floor with the pointer reader and the economy, on a manual clock, pointer scripted.
/// Disposing quits the engine, so that the character leaves the process-wide events.
/// </summary>
public sealed class CharacterFixture : IDisposable
{
    public const float PhysicsStep = 0.02f;

    /// <param name="progress">Writes stored progress before the character starts.</param>
    public CharacterFixture(Action<PlayerData>? progress = null)
    {
        World = new TestWorld(PhysicsStep);
        Pointer = new ScriptedInput().SetScreen(1280, 720);
        Input.Attach(Pointer);
        Preferences.Use(PreferenceStore.InMemory());
        PlayerStats.Initialize(PlayerData.CreateStats());
        progress?.Invoke(PlayerData.Instance);

        var economy = new SceneObject("Economy");
        Calories = economy.Add<CalorieController>();
        economy.Add<WorkerStorageController>();

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });

        new SceneObject("Input").Add<InputController>();

        Root = CharacterTemplate.Template.Spawn(Vector3.Zero, Quaternion.Identity);
        Player = Root.Get<Player>()!;
        Body = Root.Get<PhysicsBody>()!;
        Model = Root.Transform.GetChild(0).SceneObject;
        Animator = Model.Get<Animator>()!;
        Shapes = Model.Get<BlendShapes>()!;
        // Let the character start and settle on the floor.
        Frames(10);
    }

    public TestWorld World { get; }
    public ScriptedInput Pointer { get; }
    public CalorieController Calories { get; }
    public SceneObject Root { get; }
    public Player Player { get; }
    public PhysicsBody Body { get; }
    public SceneObject Model { get; }
    public Animator Animator { get; }
    public BlendShapes Shapes { get; }

    public MovementIndicatorBehaviour Indicator => Root.Transform.GetChild(1).SceneObject.FindInTree<MovementIndicatorBehaviour>(includeInactive: true)!;

    /// <summary>Runs frames of one physics step each.</summary>
    public void Frames(int count) => World.Step(PhysicsStep, count);

    /// <summary>Where the feet are, ignoring height.</summary>
    public Vector2 Ground => new(Root.Transform.Position.X, Root.Transform.Position.Z);

    /// <summary>Presses at (x, y), holds one frame, then moves to (x + dx, y + dy) and holds.</summary>
    public void PressAndDrag(float x, float y, float dx, float dy)
    {
        Pointer.Press(x, y);
        Frames(1);
        Pointer.Move(x + dx, y + dy);
        Frames(1);
    }

    public void Dispose() => World.Engine.Quit();
}
