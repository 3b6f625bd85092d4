using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A contact that began, as seen from one of the two objects. The instance is reused: read it during the
/// <see cref="Component.OnCollisionEntered"/> call and do not keep it.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other object's body; null for a collider without one (static scenery).</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    /// <summary>The object of the other collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>A contact point in world units.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other object towards this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The other object's velocity minus this one's, in world units per second, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
