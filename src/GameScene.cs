/*
 * Assembles the scene in code, object by object. Register passes on the grid templates and level
 * content, then registers a callback that runs Build and, if asked, adds the debug panel. Build
 * makes the cameras first and the GameController last, because that controller is given the grid
 * controller and both virtual cameras. In between, PlayerSettings must exist before the pause
 * menu, and the menu before the back button controller that holds it. These references travel as
 * locals and return values, so the class keeps no state between builds.
 */
using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform;
using Platform.Cameras;
using Platform.Debugging;
using Game.Scripts.Debug;
using Game.Scripts.Views.Menu;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using VelaGames;
using VelaNavigation;

namespace Game;

/// <summary>
/// The game's one scene: camera rig and sun, the controllers, the map of plots, the service client, the
/// screens and the fade overlay. The level itself is instantiated by the level flow once the service is ready.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Where the player camera sits relative to the character, and where it looks.</summary>
    public static readonly Vector3 PlayerCameraOffset = new(0f, 11f, -9.5f);
    public static readonly Vector3 PlayerLookOffset = new(0f, 1f, 1.5f);

    /// <summary>Registers the scene; with <paramref name="debugOptions"/> it carries the debug options panel.</summary>
    public static void Register(Engine engine, bool debugOptions = false)
    {
        GridTemplates.Register(engine.Assets);
        LevelContent.Register(engine.Assets);
        // The callback captures debugOptions, so the choice made at registration holds whenever it
        // builds the scene.
        engine.RegisterScene(Name, scene =>
        {
            Build(scene);
            if (debugOptions) EnableDebugOptions(scene);
        });
    }

    /// <summary>
    /// The debug options panel (F1 or the backtick), added to <paramref name="scene"/> if it has none yet. Players
    /// get it only with the hosts' --debug-options; scenarios and tests turn it on themselves.
    /// </summary>
    public static DebugOptionsPanel EnableDebugOptions(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The search comes first, so a repeated call returns the panel already there; the object
        // and its DebugOptions are made only when none is found.
        return scene.FindFirst<DebugOptionsPanel>()
            ?? new SceneObject(scene, "DebugOptionsPanel").Add(new DebugOptionsPanel().Register(new DebugOptions(scene.Engine)));
    }

    private static void Build(Scene scene)
    {
        (VirtualCamera playerCam, VirtualCamera spaceCam) = BuildCameras(scene);

        var gridsObject = new SceneObject(scene, "Grids");
        gridsObject.Add<WalkableGround>();
        // The ids are set before Add, so the controller already has them when it is attached; the
        // other object initialisers here work the same way.
        var grids = gridsObject.Add(new GridController { _gridIds = [.. GridMap.Ids] });
        PlotMarkerContent.Build(gridsObject, grids);
        new SceneObject(scene, "CalorieController").Add<CalorieController>();
        new SceneObject(scene, "SpecialEffectsController").Add<SpecialEffectsController>();
        new SceneObject(scene, "WorkerStorageController").Add<WorkerStorageController>();
        BuildWorkers(scene);
        new SceneObject(scene, "InGameController").Add(new InGameController { _levelList = [LevelContent.LevelName] });
        new SceneObject(scene, "InputController").Add<InputController>();
        new SceneObject(scene, "GameAudio").Add<GameAudio>();
        new SceneObject(scene, "VelGmController").Add<VelGmController>();

        GameScreens.Build(scene);
        TutorialContent.Build(scene);
        PlayerSettings settings = new SceneObject(scene, "PlayerSettings").Add<PlayerSettings>();
        PauseMenu menu = PauseMenuContent.Build(scene, settings);
        new SceneObject(scene, "BackButtonController").Add(new BackButtonController { _menu = menu });
        BuildFade(scene);
        SaveNoticeContent.Build(scene);

        new SceneObject(scene, "GameController").Add(new GameController { GridController = grids, _playerCam = playerCam, _spaceCam = spaceCam });
    }

    private static (VirtualCamera Player, VirtualCamera Space) BuildCameras(Scene scene)
    {
        var main = new SceneObject(scene, "Main Camera");
        // Uses the same offset and field of view as PlayerCam: for a start plot at (x, 0, z) the
        // camera begins at (x, 11, z - 9.5).
        main.Transform.Position = GridMap.WorldPosition(GridMap.StartGrid) + PlayerCameraOffset;
        main.Add(new SceneCamera { FieldOfView = 50f });
        main.Add<CameraDirector>();

        var sun = new SceneObject(scene, "Sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.4f, -1f, 0.55f), Vector3.UnitY);
        sun.Add(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f) });

        var player = new SceneObject(scene, "PlayerCam");
        VirtualCamera playerCam = player.Add(new VirtualCamera { Priority = 10, FollowOffset = PlayerCameraOffset, LookAtOffset = PlayerLookOffset, FieldOfView = 50f });
        player.Add<FollowPlayer>();

        var space = new SceneObject(scene, "SpaceCam");
        space.Transform.Position = new Vector3(28f, 60f, 10f);
        // From (28, 60, 10) to (28, 0, 40) the view drops 60 while going 30 forward, about 63
        // degrees below the horizontal.
        space.Transform.LookAt(new Vector3(28f, 0f, 40f));
        VirtualCamera spaceCam = space.Add(new VirtualCamera { Priority = 20, FieldOfView = 55f });
        // Its priority of 20 is above PlayerCam's 10, so it starts disabled, leaving the player
        // camera as the enabled one of the two.
        spaceCam.Enabled = false;
        return (playerCam, spaceCam);
    }

    private static void BuildWorkers(Scene scene)
    {
        var routes = new SceneObject(scene, "WorkerRoutes");
        // Makes a named node under WorkerRoutes and returns its transform, so the controller is
        // given scene transforms instead of bare vectors.
        Transform Point(string name, Vector3 at) => Shapes.Node(routes.Transform, name, at).Transform;
        var workers = new SceneObject("WorkerController", routes.Transform).Add(new WorkerController
        {
            _worker1Prefab = WorkerTemplates.Worker1,
            _worker2Prefab = WorkerTemplates.Worker2,
            _worker1InitPos = Point("Worker1Home", LevelLayout.Worker1Home),
            _worker1TargetPos = Point("Worker1FarEnd", LevelLayout.Worker1FarEnd),
            _worker2InitPos = Point("Worker2Home", LevelLayout.Worker2Home),
        });
        // Waypoints are appended in the order of the layout array and named by index, starting at
        // Worker2Waypoint0; an empty array adds none.
        for (int i = 0; i < LevelLayout.Worker2Waypoints.Length; i++)
            workers._worker2TargetsTwo.Add(Point($"Worker2Waypoint{i}", LevelLayout.Worker2Waypoints[i]));
    }

    private static void BuildFade(Scene scene)
    {
        var canvas = new SceneObject(scene, "FadeCanvas");
        canvas.Add<UiLayer>().Order = 100;
        var fade = new SceneObject("Crossfade", canvas.Transform);
        fade.Add<UiRect>().Stretch();
        fade.Add(new Image { Color = Color.FromHex("#1B1430") });
        // Added after the rect and the image, so both are on the object when this component is
        // attached.
        fade.Add<CrossfadeBehaviour>();
    }
}
