using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// Holds a hanging bag on a spring at its rest point, so that a push makes it swing and settle; the bag's model,
/// its first child, leans with the swing as if it hung from its chain.
/// </summary>
internal sealed class SwingingBag : Component
{
    internal float _stiffness = 450f;
    internal float _damping = 30f;
    internal float _chainLength = 1.2f;

    private PhysicsBody? _body;
    private Vector3 _rest;

    protected override void OnStarted()
    {
        _body = Get<PhysicsBody>();
        _rest = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (_body is null) return;
        Vector3 offset = _body.Position - _rest;
        Vector3 velocity = _body.Velocity;
        Vector3 force = -_stiffness * offset - _damping * velocity;
        // Height stays put: the chain keeps the bag up.
        force.Y = -_stiffness * offset.Y * 4f - _damping * velocity.Y;
        _body.AddForce(force);

        if (Transform.ChildCount == 0) return;
        float leanX = MathF.Atan2(offset.Z, _chainLength);
        float leanZ = -MathF.Atan2(offset.X, _chainLength);
        Transform.GetChild(0).LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, leanX, leanZ);
    }
}
