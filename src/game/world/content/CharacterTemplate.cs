using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Models;
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// The player's character: an upright dynamic capsule on the "Player" layer that never tips over, with its
/// origin at the feet, the hub and its parts, and as its first child the model (its shapes showing through
/// occluders) with the animator, the clip-event receiver, the two body shapes ("Fat" 0, "Fit" 1) and the figure; its
/// second child is the drag indicator's canvas, its third the node the gain labels rise from.
/// </summary>
public static class CharacterTemplate
{
    public const string ObjectName = "Player";
    public const string ModelName = "Model";
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    /// <summary>Makes the character with its drag indicator; place it with the feet on the ground.</summary>
    public static Template Template { get; } = new(ObjectName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = new SceneObject(scene, ObjectName) { Tag = "Player", Layer = GameLayers.Player(scene.Engine.Layers) };
        root.Add(new CapsuleCollider { Radius = Radius, Height = Height, Center = new Vector3(0f, Height / 2f, 0f) });
        root.Add(new PhysicsBody { FreezeRotation = true, Mass = 70f, Friction = 0f, MaxMoveSpeed = 12f });

        SceneObject model = BuildModel(scene, root.Transform);
        model.Layer = root.Layer;
        // The one figure the player must never lose sight of, behind the tree or the bag's pole.
        foreach (ShapeRenderer piece in model.FindAllInTree<ShapeRenderer>(includeInactive: true)) piece.ShowsThroughOccluders = true;
        Animator animator = model.Get<Animator>()!;
        BlendShapes shapes = model.Get<BlendShapes>()!;
        CharacterRig rig = model.Get<CharacterModel>()!._rig;

        MovementIndicatorBehaviour indicator = MovementIndicatorContent.Build(root.Transform);
        ResourceIndicatorContent.Build(root.Transform);

        root.Add<Player>();
        root.Add(new MovementBehaviour { _indicator = indicator, _indicatorActive = true });
        root.Add(new AnimationBehaviour { _animator = animator, _skinnesMesh = shapes, HalterBone = rig.HandRight });
        root.Add<EatBehaviour>();
        root.Add<MiniGameController>();
        return root;
    }

    /// <summary>The animated model alone, in <paramref name="scene"/>: animator, clip-event receiver, body shapes and figure.</summary>
    public static SceneObject BuildModel(Scene scene, Transform? parent)
    {
        var model = new SceneObject(scene, ModelName);
        if (parent is not null) model.Transform.SetParent(parent, keepWorldPose: false);
        Animator animator = model.Add(new Animator { Controller = CharacterAnimator.Build() });
        model.Add<AnimationEvents>();
        BlendShapes shapes = model.Add(new BlendShapes("Fat", "Fit"));
        CharacterRig rig = CharacterFigure.Build(model.Transform, FigureColors.Player);
        model.Add(new CharacterModel { _animator = animator, _shapes = shapes, _rig = rig, _clips = CharacterPoses.Build() });
        return model;
    }
}
