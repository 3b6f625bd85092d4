using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Data;
using Platform;
using Platform.Scenes;
using Platform.Storage;
using Plugins.TarStats;

namespace Game.Tests.Showcases;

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
        engine.UsePreferences(PreferenceStore.InMemory());
        PlayerStats.Initialize(PlayerData.CreateStats(), engine);
        engine.RegisterScene(Name, Build);
        engine.LoadSceneNow(Name);
    }

    public static void Build(Scene scene)
    {
        ShowcaseStage.Build(scene, new Vector3(6f, 9f, -9f), new Vector3(6f, 0.8f, 3f), 55f);

        CandyTreeContent.Tree(0).Spawn(scene, new Vector3(0f, 0f, 0f), CandyTreeContent.RestRotation);
        WalkingPadContent.Pad.Spawn(scene, new Vector3(6f, 0f, 0f), Quaternion.Identity);
        BoxingContent.Bag.Spawn(scene, new Vector3(12f, 0f, 0f), Quaternion.Identity);
        GymCenterContent.Center.Spawn(scene, new Vector3(3f, 0f, 7f), Quaternion.Identity);
        BarbellContent.HoldStation.Spawn(scene, new Vector3(9f, 0f, 6f), Quaternion.Identity);
        BarbellContent.SingleTapStation.Spawn(scene, new Vector3(12f, 0f, 6f), Quaternion.Identity);
    }
}
