using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>Lets two shapes collide only when their objects' layers meet. Pure: it may run on worker threads.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        return world.LayersMeet(PhysicsWorld.LayerOf(a), PhysicsWorld.LayerOf(b));
    }
}
