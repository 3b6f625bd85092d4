using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Tests.Economy;
using Platform.Physics;
using Platform.Scenes;
using Platform.Storage;

namespace Game.Tests.World;

/// <summary>
/// The economy with the land plots built from the stored progress, and a stand-in for the character: a body on
/// the "Player" layer that the test walks by placing it.
/// </summary>
public sealed class PlotsWorld : IDisposable
{
    public PlotsWorld(Action<PreferenceStore>? seed = null, float energy = 0f, long energyCapacity = 150)
    {
        Economy = new EconomyWorld(seed);
        GridTemplates.Register();
        using (Economy.Stats.World.Engine.Scene.BeginBuild())
        {
            Grids = new SceneObject("Grids").Add<GridController>();
            Grids._gridIds = [.. GridMap.Ids];
            var walker = new SceneObject("Walker") { Layer = GameLayers.Player };
            walker.Transform.Position = new Vector3(-50, 0, -50);
            walker.Add(new PhysicsBody { Type = BodyType.Kinematic });
            walker.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            Walker = walker;
        }
        Economy.Calories.SetEnergyCapacity(energyCapacity);
        Economy.Calories.SetEnergy(energy);
        Grids.Initialize();
    }

    public EconomyWorld Economy { get; }

    public GridController Grids { get; }

    public SceneObject Walker { get; }

    public PlayerData Data => PlayerData.Instance;

    public float Energy => Economy.Calories.Energy;

    public GridBehaviour this[int id] => Grids.Grids[id];

    public void Frame(double seconds = 0.02, int frames = 1) => Economy.Stats.Frame(seconds, frames);

    /// <summary>Runs frames of one physics step each for <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Frame(0.02, (int)Math.Round(seconds / 0.02));

    /// <summary>Puts the walker just inside plot <paramref name="id"/>'s trigger, on the side of an open neighbour.</summary>
    public void StandAt(int id) => Walker.Transform.Position = GridMap.WorldPosition(id);

    public void StepAway() => Walker.Transform.Position = new Vector3(-50, 0, -50);

    public void Dispose() => Economy.Dispose();
}
