using System.Numerics;
using Platform.Scenes;

namespace Game.Scripts.Models;

/// <summary>A joint whose place moves with the body shapes, as the shoulders widen on a fit body.</summary>
public sealed class ShapedJoint(Transform joint)
{
    public Transform Joint { get; } = joint;

    public Vector3 BasePosition { get; } = joint.LocalPosition;

    public Vector3 FatOffset { get; init; }

    public Vector3 FitOffset { get; init; }

    public void Shape(float fat, float fit) => Joint.LocalPosition = BasePosition + FatOffset * fat + FitOffset * fit;
}
