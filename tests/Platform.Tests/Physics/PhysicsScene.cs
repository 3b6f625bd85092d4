/*
 * Builds the floors, walls, boxes, characters and triggers used by the physics tests. Objects join
 * the current engine's scene, so a test loop must exist before a builder is called. Position and
 * layer can still be changed on the returned object before the first step.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>Small builders for physics fixtures on a fresh engine.</summary>
public static class PhysicsScene
{
    /// <summary>
    /// A slab one unit thick centred at y = -0.5 has its top at y = 0, so heights in the tests read
    /// as heights above the floor.
    /// </summary>
    public static SceneObject Floor(float size = 40f)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Add(new BoxCollider { Size = new Vector3(size, 1, size) });
        return floor;
    }

    /// <summary>
    /// Gets no body, so it stands still, and no recorder.
    /// </summary>
    public static SceneObject Wall(string name, Vector3 position, Vector3 size)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = position;
        wall.Add(new BoxCollider { Size = size });
        return wall;
    }

    public static SceneObject Box(string name, Vector3 position, BodyType type = BodyType.Dynamic, float size = 1f)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.Add(new BoxCollider { Size = new Vector3(size) });
        box.Add(new PhysicsBody { Type = type });
        // Lets a test read the box's own reports without further setup.
        box.Add<ContactRecorder>();
        return box;
    }

    /// <summary>An upright capsule 2 units tall, radius 0.5, standing with its feet at <paramref name="feet"/>.</summary>
    public static SceneObject Character(Vector3 feet)
    {
        var character = new SceneObject("Character");
        // The transform sits at the capsule's centre, half of its height of 2 above the feet.
        character.Transform.Position = feet + new Vector3(0, 1, 0);
        character.Add(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        // Frozen rotation keeps the capsule upright when it is pushed or runs into something.
        character.Add(new PhysicsBody { FreezeRotation = true, MaxMoveSpeed = 10f });
        character.Add<ContactRecorder>();
        return character;
    }

    public static SceneObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var trigger = new SceneObject(name);
        trigger.Transform.Position = position;
        // Needs no body to report others; the recorder added next stores what it sees.
        trigger.Add(new BoxCollider { Size = size, IsTrigger = true });
        trigger.Add<ContactRecorder>();
        return trigger;
    }
}
