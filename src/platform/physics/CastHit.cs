using System.Numerics;

namespace Platform.Physics;

/// <summary>What a cast hit: the point on the collider's surface, its outward normal and the distance travelled.</summary>
public readonly record struct CastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The body the hit collider belongs to, if any.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;
}
