using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Data;
using Platform.Storage;
using Plugins.TarStats;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Debug;

/// <summary>
/// The gym equipment side by side on one 6 × 6 plot each, seen from above and behind: for looking at the
/// equipment's models in the window.
/// </summary>
public static class EquipmentShowcaseScene
{
    public const string Name = "EquipmentShowcase";

    /// <summary>Loads the scene with progress kept in memory only, so that the trees start full.</summary>
    public static void Boot(Engine engine)
    {
        Preferences.Use(PreferenceStore.InMemory());
        PlayerStats.Initialize(PlayerData.CreateStats());
        engine.RegisterScene(Name, Build);
        engine.LoadSceneNow(Name);
    }

    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(6f, 9f, -9f);
        camera.Transform.LookAt(new Vector3(6f, 0.8f, 3f));
        camera.AddComponent(new SceneCamera { FieldOfView = 55f });

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.45f, -1f, 0.6f), Vector3.UnitY);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f) });

        var ground = new SceneObject("Ground");
        ground.AddComponent(new ShapeRenderer { Shape = ShapeKind.Plane, Size = new Vector3(200f, 1f, 200f), Color = Color.FromHex("#86C66B") });

        CandyTreeContent.Tree(0).Instantiate(new Vector3(0f, 0f, 0f), CandyTreeContent.RestRotation);
        WalkingPadContent.Pad.Instantiate(new Vector3(6f, 0f, 0f), Quaternion.Identity);
        BoxingContent.Bag.Instantiate(new Vector3(12f, 0f, 0f), Quaternion.Identity);
        GymCenterContent.Center.Instantiate(new Vector3(3f, 0f, 7f), Quaternion.Identity);
        BarbellContent.HoldStation.Instantiate(new Vector3(9f, 0f, 6f), Quaternion.Identity);
        BarbellContent.SingleTapStation.Instantiate(new Vector3(12f, 0f, 6f), Quaternion.Identity);
    }
}
