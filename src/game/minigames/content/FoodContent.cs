using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Game.Scripts.Views.Elements;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Content;

/// <summary>
/// The food items: the candies that grow on the trees (kinematic while they hang), a speed candy that gives a
/// timed speed effect, the puff shown when an item is collected and the icons that fly to the HUD.
/// </summary>
public static class FoodContent
{
    public const float CandyRadius = 0.16f;
    private const int FlyingIcons = 4;

    public static readonly FoodData CandyData = new() { Id = "candy", Name = "Candy", Texture = "candy" };

    public static readonly FoodData LollipopData = new() { Id = "lollipop", Name = "Lollipop", Texture = "lollipop" };

    public static readonly FoodData SpeedCandyData = new()
    {
        Id = "speed_candy",
        Name = "Speed Candy",
        Texture = "speed_candy",
        HasSpecialEffect = true,
        SpecialEffect = new SpecialEffectData(SpecialEffects.Speed, 1.5f, 5f),
    };


    private static readonly Color CandyRed = new(0.93f, 0.22f, 0.35f);
    private static readonly Color CandyPink = new(1f, 0.55f, 0.78f);
    private static readonly Color Wrapper = new(1f, 0.95f, 0.85f);
    private static readonly Color SpeedBlue = new(0.2f, 0.6f, 1f);

    /// <summary>The puff shown where an item is collected.</summary>
    public static Template Puff { get; } = new("Puff", BuildPuff);

    /// <summary>The icons that fly from a collected item to the HUD's calorie icon.</summary>
    public static Template FlyingIcon { get; } = new("FlyingFood", BuildFlyingIcon);

    /// <summary>A round wrapped candy, as the trees grow them.</summary>
    public static Template Candy { get; } = new("Candy", scene => BuildCandy(scene, "Candy", CandyData, CandyRed, timed: false));

    /// <summary>A lollipop, as the trees grow them.</summary>
    public static Template Lollipop { get; } = new("Lollipop", scene => BuildCandy(scene, "Lollipop", LollipopData, CandyPink, timed: false));

    /// <summary>A candy that eats itself shortly after it appears and makes the character faster for a while.</summary>
    public static Template SpeedCandy { get; } = new("SpeedCandy", scene => BuildCandy(scene, "SpeedCandy", SpeedCandyData, SpeedBlue, timed: true));

    /// <summary>The speed candy as the trees grow it: it hangs until it is shaken down, then works like any tree candy.</summary>
    public static Template TreeSpeedCandy { get; } = new("SpeedCandy", scene => BuildCandy(scene, "SpeedCandy", SpeedCandyData, SpeedBlue, timed: false));

    private static SceneObject BuildCandy(Scene scene, string name, FoodData data, Color color, bool timed)
    {
        var root = new SceneObject(scene, name);
        root.Add(new SphereCollider { Radius = CandyRadius });
        root.Add(new PhysicsBody { Type = BodyType.Kinematic, Mass = 0.2f });
        Shapes.Add(root.Transform, "Body", ShapeKind.Sphere, Vector3.Zero, new Vector3(CandyRadius * 2f), color);
        Shapes.Add(root.Transform, "WrapLeft", ShapeKind.Cylinder, new Vector3(-CandyRadius - 0.04f, 0, 0), new Vector3(0.12f, 0.1f, 0.12f), Wrapper, Shapes.Roll(90f));
        Shapes.Add(root.Transform, "WrapRight", ShapeKind.Cylinder, new Vector3(CandyRadius + 0.04f, 0, 0), new Vector3(0.12f, 0.1f, 0.12f), Wrapper, Shapes.Roll(90f));
        root.Add(new FoodBehaviour
        {
            Data = data,
            _isTimed = timed,
            _puffParticle = Puff,
            _movingFoodParticle = FlyingIcon,
            _puffParticleScale = new Vector3(0.6f),
        });
        return root;
    }

    private static SceneObject BuildPuff(Scene scene)
    {
        var root = new SceneObject(scene, "Puff");
        root.Add(new ShapeRenderer { Shape = ShapeKind.Sphere, Size = new Vector3(0.3f), Color = new Color(1f, 1f, 1f, 0.9f) });
        root.Add<PuffEffect>();
        return root;
    }

    private static SceneObject BuildFlyingIcon(Scene scene)
    {
        var root = new SceneObject(scene, "FlyingFood");
        root.Add<UiRect>().Place(Vector2.Zero, new Vector2(48f, 48f), Vector2.Zero);
        var coins = new List<SceneObject>(FlyingIcons);
        for (int i = 0; i < FlyingIcons; i++)
        {
            var icon = new SceneObject("Icon" + i, root.Transform);
            icon.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), Vector2.Zero);
            icon.Add(new Image { Picture = HudSprites.Candy, ReceivesPointer = false });
            coins.Add(icon);
        }
        root.Add(new MovingCoinAnimator { _coins = coins });
        return root;
    }
}
