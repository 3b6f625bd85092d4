using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views;
using Game.Scripts.Views.Panels;
using Game.Tests.Stats;
using Platform.Animation;
using Platform.Cameras;
using Platform.Input;
using Platform.Physics;
using Platform.Scenes;
using Platform.Storage;
using VelaNavigation;

namespace Game.Tests.Equipment;

/// <summary>
/// Stats on a fresh store, the economy, the effect controller, a floor, the pointer reader, the HUD as the active
/// panel and the character at the origin, on a manual clock whose frames are one physics step long, pointer
/// scripted. Disposing quits the engine and closes the store.
/// </summary>
public sealed class MiniGameWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly StatsWorld _stats = new();
    private NavigationBuilder? _navigation;

    /// <param name="fresh">Keep a new player's capacities and empty calories instead of filling up.</param>
    public MiniGameWorld(int calorieStorageLevel = 1, Action<PreferenceStore>? seed = null, bool fresh = false)
    {
        _stats.Start(seed);
        Data.CalorieStorageLevel = calorieStorageLevel;
        Pointer = new ScriptedInput().SetScreen(1280, 720);
        Engine.Input.Attach(Pointer);

        var economy = new SceneObject(Engine.Scene, "Economy");
        Calories = economy.Add<CalorieController>();
        economy.Add<WorkerStorageController>();
        Effects = economy.Add<SpecialEffectsController>();

        var floor = new SceneObject(Engine.Scene, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        new SceneObject(Engine.Scene, "Input").Add<InputController>();
        Hud = BuildHud();
        var camera = new SceneObject(Engine.Scene, "MainCamera");
        camera.Transform.Place(new Vector3(0f, 12f, -12f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f));
        camera.Add<CameraDirector>();

        Root = CharacterTemplate.Template.Spawn(Engine.Scene, Vector3.Zero, Quaternion.Identity);
        Player = Root.Get<Player>()!;
        Body = Root.Get<PhysicsBody>()!;
        Animator = Root.Transform.GetChild(0).SceneObject.Get<Animator>()!;
        Events = Root.Transform.GetChild(0).SceneObject.Get<AnimationEvents>()!;
        Frames(5);
        // As at the game's start-up: the level with its character first, then the HUD.
        Assert.Same(Hud, _navigation!.Panels.Open("InGamePanel"));
        Frames(1);
        if (!fresh) FillUp(10000f);
    }

    public PlayerData Data => PlayerData.Instance;
    public ScriptedInput Pointer { get; }

    public Platform.Engine Engine => _stats.World.Engine;
    public CalorieController Calories { get; }
    public SpecialEffectsController Effects { get; }
    public InGamePanel Hud { get; }
    public SceneObject Root { get; }
    public Player Player { get; }
    public PhysicsBody Body { get; }
    public Animator Animator { get; }
    public AnimationEvents Events { get; }
    public Game.Scripts.Data.MiniGames Current => Player.MiniGames.CurrentMinigame;
    public Vector3 Position => Root.Transform.Position;

    /// <summary>Large capacities and <paramref name="calories"/> calories, so that burns are never capped.</summary>
    public void FillUp(float calories)
    {
        Calories.SetCalorieCapacity(1_000_000);
        Calories.SetEnergyCapacity(1_000_000_000);
        Calories.SetCalorie(calories);
    }

    public void Frames(int count) => _stats.World.Step(Step, count);

    /// <summary>Runs whole frames until <paramref name="seconds"/> more have passed.</summary>
    public void Run(double seconds) => Frames((int)Math.Round(seconds / Step));

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, double seconds = 10)
    {
        for (int i = 0; i < (int)(seconds / Step) && !done(); i++) Frames(1);
        Assert.True(done(), "The awaited state never came.");
    }

    /// <summary>A press and release on the same spot, a frame apart: a tap.</summary>
    public void Tap(float x = 640, float y = 360)
    {
        Pointer.Press(x, y);
        Frames(1);
        Pointer.Release();
        Frames(1);
    }

    /// <summary>Moves the character's feet to <paramref name="position"/> and lets the physics see it.</summary>
    public void PlaceCharacter(Vector3 position, float yawDegrees = 0f)
    {
        Root.Transform.Place(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        Frames(2);
    }

    public SceneObject Place(Template template, Vector3 position, Quaternion? rotation = null) =>
        template.Spawn(Engine.Scene, position, rotation ?? Quaternion.Identity);

    public void Dispose()
    {
        _stats.World.Engine.Quit();
        _stats.Dispose();
    }

    private InGamePanel BuildHud()
    {
        _navigation = GameScreens.Build(Engine.Scene);
        return (InGamePanel)_navigation.Panels.GetPanelView("InGamePanel")!;
    }
}
