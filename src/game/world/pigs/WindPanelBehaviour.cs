using System.Numerics;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>A decorative part that keeps turning about its own X axis, 65 degrees a second of game time.</summary>
public sealed class WindPanelBehaviour : Component
{
    private const float DegreesPerSecond = 65f;
    private Vector3 _angles;

    protected override void OnStarted() => _angles = Transform.LocalAngles;

    protected override void OnFrame()
    {
        _angles.X -= DegreesPerSecond * Time.Delta;
        Transform.LocalAngles = _angles;
    }
}
