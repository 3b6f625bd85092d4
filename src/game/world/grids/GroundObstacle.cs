using System.Numerics;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// Keeps the workers off a patch of ground that has nothing solid the character would bump into, such as a low
/// fence the character steps over. The footprint is centred on the object, axis-aligned, in world units.
/// </summary>
public sealed class GroundObstacle : Component
{
    /// <summary>Width along X and depth along Z, in world units.</summary>
    public Vector2 Size;

    public (Vector2 Min, Vector2 Max) Footprint()
    {
        Vector3 centre = Transform.Position;
        Vector2 half = Size / 2f;
        return (new Vector2(centre.X - half.X, centre.Z - half.Y), new Vector2(centre.X + half.X, centre.Z + half.Y));
    }
}
