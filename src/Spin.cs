using System.Numerics;
using Platform.Scenes;
using Platform.Timing;

namespace Game;

/// <summary>Turns its object about the world's up axis at a steady rate in game time.</summary>
internal sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnFrame() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.Delta) * Transform.Rotation;
}
