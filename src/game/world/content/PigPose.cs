/*
 * Tips the pig's model onto its side over 0.3 seconds once its animator reaches the dead state,
 * lifting it by 0.25 meanwhile.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>Lays the pig's model on its side while its animator is in the dead state.</summary>
internal sealed class PigPose : Component
{
    private const float RollSeconds = 0.3f;
    private static readonly Quaternion Lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    internal Animator? _animator;
    /// <summary>
    /// Share of the fall done, 0 to 1: after 0.15 seconds it is 0.5, a 45 degree tilt.
    /// </summary>
    private float _roll;

    protected override void OnFrame()
    {
        if (_animator is null || _roll >= 1f || _animator.CurrentStateName != PigTemplates.DeadState) return;
        _roll = MathF.Min(1f, _roll + Time.Delta / RollSeconds);
        Transform.LocalRotation = Quaternion.Slerp(Quaternion.Identity, Lying, _roll);
        Transform.LocalPosition = new Vector3(0f, 0.25f * _roll, 0f);
    }
}
