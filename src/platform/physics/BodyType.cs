namespace Platform.Physics;

/// <summary>How a <see cref="PhysicsBody"/> takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Never moves by itself; follows its transform when game code moves it.</summary>
    Static,

    /// <summary>Moved by forces, gravity and contacts; writes its pose to the transform after each step.</summary>
    Dynamic,

    /// <summary>Follows its transform (or <see cref="PhysicsBody.MoveTo"/>) and pushes dynamic bodies; nothing pushes it.</summary>
    Kinematic,
}
