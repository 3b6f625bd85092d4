/*
 * Makes the pen's pig, its meat, its death puff and the watering can from simple shapes, each
 * built anew when its template is spawned. PenContent hands Pig to the pen's controller and
 * WateringCan to the trough, while each pig carries Meat and DeathPuff for its own death. Dying
 * runs through the animator: the "Die" flag leads to DeadState, and PigPose watches for that state
 * by name and lays the model down.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform;
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// A pig of the pen (a round pink body on four legs, with a "full" marker above it), the meat it leaves, its
/// death puff, and the watering can the character holds at the trough.
/// </summary>
public static class PigTemplates
{
    public const int Life = 3;
    /// <summary>
    /// Used by both the animator graph and PigPose; they must agree, or the pig would die without
    /// falling over.
    /// </summary>
    public const string DeadState = "Dead";

    private static readonly Color Pink = Color.FromHex("#F4A6B8");
    private static readonly Color Snout = Color.FromHex("#E27D96");
    private static readonly Color Hoof = Color.FromHex("#7A4B3A");
    private static readonly Color MeatRed = Color.FromHex("#C8553D");
    private static readonly Color Bone = Color.FromHex("#F5EBDD");

    /// <summary>
    /// One instance shared by all pieces of meat, so a change to it at run time shows in each of
    /// them.
    /// </summary>
    public static readonly FoodData MeatData = new() { Id = "meat", Name = "Meat", Texture = "meat" };

    /// <summary>A pig; it wanders once its pen has initialised it.</summary>
    public static Template Pig { get; } = new("Pig", BuildPig);

    /// <summary>A piece of meat that is thrown out and eats itself shortly after.</summary>
    public static Template Meat { get; } = new("Meat", BuildMeat);

    /// <summary>The puff left where a pig dies; it removes itself when its particles are gone.</summary>
    public static Template DeathPuff { get; } = new("PigPuff", BuildDeathPuff);

    /// <summary>The watering can held in the character's hand while it waters the trough.</summary>
    public static Template WateringCan { get; } = new("WateringCan", BuildWateringCan);

    private static SceneObject BuildPig(Scene scene)
    {
        Layers layers = scene.Engine.Layers;
        var root = new SceneObject(scene, "Pig") { Layer = GameLayers.Animal(layers) };
        // A kinematic body is moved by code and is not pushed about by forces or collisions.
        root.Add(new PhysicsBody { Type = BodyType.Kinematic, Mass = 40f });
        // The solid sphere spans y 0.15 to 0.75 and is narrower than the 0.8 wide body, so shapes
        // may overlap a little before pigs touch. The larger box below only reports what enters
        // it.
        root.Add(new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 0.45f, 0f) });
        Collider trigger = root.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1.1f, 1f, 1.5f), Center = new Vector3(0f, 0.5f, 0f) });

        // The looks sit on a child because PigPose turns and lifts that transform; the colliders
        // and the marker on the root stay upright.
        var model = new SceneObject("Model", root.Transform);
        Animator animator = model.Add(new Animator { Controller = PigAnimator() });
        model.Add(new PigPose { _animator = animator });
        var renderers = new List<ShapeRenderer>();
        // Parts added through here also land in the renderer list given to AnimalBehaviour; a part
        // added directly with Shapes.Add would be left out of it.
        void Part(string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, Quaternion? rotation = null) =>
            renderers.Add(Shapes.Add(model.Transform, name, kind, at, size, color, rotation).Get<ShapeRenderer>()!);
        Part("Body", ShapeKind.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.65f, 1.1f), Pink);
        Part("Head", ShapeKind.Sphere, new Vector3(0f, 0.65f, 0.55f), new Vector3(0.5f, 0.48f, 0.45f), Pink);
        // The quarter turn lays the cylinder's 0.12 length along Z, so its flat end faces forward.
        Part("Snout", ShapeKind.Cylinder, new Vector3(0f, 0.6f, 0.8f), new Vector3(0.22f, 0.12f, 0.22f), Snout, Shapes.Pitch(90f));
        Part("EarLeft", ShapeKind.Box, new Vector3(-0.16f, 0.9f, 0.5f), new Vector3(0.12f, 0.14f, 0.05f), Snout);
        Part("EarRight", ShapeKind.Box, new Vector3(0.16f, 0.9f, 0.5f), new Vector3(0.12f, 0.14f, 0.05f), Snout);
        for (int i = 0; i < 4; i++)
        {
            // Legs 0 and 1 are the back pair, 2 and 3 the front pair; even numbers stand at
            // negative X.
            float x = i % 2 == 0 ? -0.22f : 0.22f;
            float z = i < 2 ? -0.3f : 0.3f;
            Part("Leg" + i, ShapeKind.Cylinder, new Vector3(x, 0.12f, z), new Vector3(0.14f, 0.25f, 0.14f), Hoof);
        }

        var marker = Shapes.Node(root.Transform, "Full", new Vector3(0f, 1.45f, 0f));
        marker.Add(new WorldLabel { Text = "!", Size = 0.6f, Color = Color.FromHex("#FFD34E") });
        marker.Add<ResourceFullIndicatorBehaviour>();

        // Meat and DeathPuff are read when a pig is spawned, after the static initialisers have
        // run, so their place below Pig does no harm. The player layer is passed as a bit mask,
        // not an index: index 3 would give 8.
        root.Add(new AnimalBehaviour
        {
            Life = Life,
            _meatPrefab = Meat,
            _meshRenderer = renderers,
            _collider = trigger,
            _animator = animator,
            _dieParticle = DeathPuff,
            _playerLayer = 1 << GameLayers.Player(layers),
        });
        return root;
    }

    /// <summary>
    /// There is no transition out of the dead state, so a pig that has died stays dead. The state
    /// lasts 0.4 seconds, longer than the 0.3 second roll in PigPose.
    /// </summary>
    private static AnimationGraph PigAnimator()
    {
        var graph = new AnimationGraph("Pig");
        graph.AddBool("Die");
        graph.AddState("Walk", 1f, loop: true);
        graph.AddState(DeadState, 0.4f);
        graph.AddTransition("Walk", DeadState).If("Die");
        return graph;
    }

    private static SceneObject BuildMeat(Scene scene)
    {
        var root = new SceneObject(scene, "Meat");
        // A plain sphere stands in for the flatter steak and ignores the bone, which sticks out
        // past it.
        root.Add(new SphereCollider { Radius = 0.18f });
        root.Add(new PhysicsBody { Mass = 0.5f });
        Shapes.Add(root.Transform, "Steak", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.42f, 0.28f, 0.36f), MeatRed);
        Shapes.Add(root.Transform, "Bone", ShapeKind.Cylinder, new Vector3(0.26f, 0f, 0f), new Vector3(0.08f, 0.3f, 0.08f), Bone, Shapes.Roll(90f));
        root.Add(new FoodBehaviour
        {
            Data = MeatData,
            _isTimed = true,
            _puffParticle = FoodContent.Puff,
            _movingFoodParticle = FoodContent.FlyingIcon,
            _puffParticleScale = new Vector3(0.7f),
            _initialFoodCalorie = 10,
        });
        return root;
    }

    private static SceneObject BuildDeathPuff(Scene scene)
    {
        var root = new SceneObject(scene, "PigPuff");
        // Uses the pig's body colour, so changing Pink recolours the puff as well.
        root.Add(new ParticleBurst { BurstCount = 24, Lifetime = 0.6f, Speed = 2.5f, Gravity = 1f, Size = 0.18f, Colors = [Color.White, Pink] });
        root.Add<BasicParticleBehaviour>();
        return root;
    }

    private static SceneObject BuildWateringCan(Scene scene)
    {
        var root = new SceneObject(scene, "WateringCan");
        Color tin = Color.FromHex("#5DADE2");
        // The root's origin is the point held in the hand; the can hangs 0.1 below and 0.12 ahead
        // of it, so a new grip means shifting both parts alike.
        Shapes.Add(root.Transform, "Can", ShapeKind.Cylinder, new Vector3(0f, -0.1f, 0.12f), new Vector3(0.26f, 0.3f, 0.26f), tin);
        Shapes.Add(root.Transform, "Spout", ShapeKind.Cylinder, new Vector3(0f, -0.05f, 0.38f), new Vector3(0.06f, 0.3f, 0.06f), tin, Shapes.Pitch(60f));
        return root;
    }
}
