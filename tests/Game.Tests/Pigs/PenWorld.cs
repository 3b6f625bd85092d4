using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Game.Tests.Equipment;
using Platform.Scenes;

namespace Game.Tests.Pigs;

/// <summary>
/// The mini-game world (character at the origin, HUD, economy) with a pen of four points 10 units north and its
/// trough to the pen's west, far enough that the pigs never see the character unless a test walks it over.
/// </summary>
public sealed class PenWorld : IDisposable
{
    public static readonly Vector3 Centre = new(0f, 0f, 10f);
    public static readonly Vector3 TroughAt = new(-6f, 0f, 10f);

    public PenWorld(int penPoints = 4)
    {
        W = new MiniGameWorld();
        var root = new SceneObject(W.Engine.Scene, "Level");
        Vector3[] points = [Centre + new Vector3(-1.5f, 0, -1f), Centre + new Vector3(1.5f, 0, -1f), Centre + new Vector3(1.5f, 0, 1f), Centre + new Vector3(-1.5f, 0, 1f)];
        Pen = PenContent.Build(root.Transform, Centre, new Vector2(4f, 3f), points[..penPoints], TroughAt);
        Trough = W.Engine.Scene.FindFirst<FeedingTrough>()!;
        W.Frames(1);
    }

    public MiniGameWorld W { get; }
    public PigController Pen { get; }
    public FeedingTrough Trough { get; }

    public IReadOnlyList<AnimalBehaviour> Pigs => Pen.Pigs;

    /// <summary>Runs until the pen holds <paramref name="count"/> pigs that can all be hit.</summary>
    public void RunUntilGrown(int count) =>
        W.RunUntil(() => Pen.Pigs.Count == count && Pen.Pigs.All(p => p.IsHittable), 30);

    /// <summary>Live objects named <paramref name="name"/>, anywhere in the scene.</summary>
    public int Count(string name) => W.Engine.Scene.Objects.Count(o => o.Name == name && o.IsAlive);

    public void Dispose() => W.Dispose();
}
