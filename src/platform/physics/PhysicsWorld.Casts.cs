using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

// Casts read the world as the last step left it. Triggers are not in the tree, so casts never hit them.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.SweepCastFilterPre _castPre;
    private int _castMask;

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// for up to <paramref name="maxDistance"/> world units against colliders on the layers of
    /// <paramref name="layerMask"/> (all by default). A sphere that starts inside a collider hits at distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out CastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        if (!(radius > 0) || direction.LengthSquared() < 1e-12f) return false;
        Vector3 dir = Vector3.Normalize(direction);
        _castMask = layerMask;
        JVector position = origin.ToJ();
        JVector sweep = dir.ToJ();
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.SweepCastSphere(radius, position, sweep, max, _castPre, null,
                out IDynamicTreeProxy? proxy, out JVector _, out JVector pointB, out JVector normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out Collider? collider)) return false;
        // The library's normal points along the sweep into the surface; callers expect it to face the caster.
        hit = new CastHit(pointB.ToNumerics(), -normal.ToNumerics(), lambda, collider);
        return true;
    }

    private bool AcceptForCast(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && (_castMask & (1 << LayerOf(shape))) != 0;
}
