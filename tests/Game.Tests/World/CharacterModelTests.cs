/*
 * Checks that blend shapes and animations really move and resize the parts of the character model.
 * Tests change a shape weight or start an animation on the fixture, step frames so that the model
 * follows, and then read part sizes and joint positions. Parts are looked up by scene object name
 * through Find, so renaming one in the model breaks these tests.
 */
using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Models;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.World;

public sealed class CharacterModelTests : IDisposable
{
    private readonly CharacterFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ShapeRenderer Piece(string name) => Find(_f.Model.Transform, name)!.SceneObject.Get<ShapeRenderer>()!;

    private Transform Joint(string name) => Find(_f.Model.Transform, name)!;

    [Fact]
    public void The_fat_shape_rounds_the_belly_and_the_fit_shape_broadens_shoulders_and_arms()
    {
        Vector3 belly = Piece("Belly").Size;
        Vector3 arm = Piece("UpperArmRight").Size;
        float shoulders = Joint("ShoulderRight").LocalPosition.X - Joint("ShoulderLeft").LocalPosition.X;

        _f.Shapes.SetWeight(0, 100f);
        _f.Frames(1);
        Assert.True(Piece("Belly").Size.X > belly.X * 1.8f);
        Assert.True(Piece("Belly").Size.Z > belly.Z * 2f);

        // The fat shape is taken back to zero, so the belly height must return to its starting
        // value with the fit shape alone at full weight.
        _f.Shapes.SetWeight(0, 0f);
        _f.Shapes.SetWeight(1, 100f);
        _f.Frames(1);
        Assert.Equal(belly.Y, Piece("Belly").Size.Y, 0.001f);
        Assert.True(Piece("UpperArmRight").Size.X > arm.X * 1.8f);
        Assert.True(Joint("ShoulderRight").LocalPosition.X - Joint("ShoulderLeft").LocalPosition.X > shoulders + 0.1f);
    }

    [Fact]
    public void Running_swings_the_legs_and_a_sit_up_lays_the_body_down()
    {
        _f.Player.Animations.ToggleRunAnimation(true);
        // One reading could catch the leg at any point of its stride, so the spread over 40
        // frames, 0.8 s, is measured instead.
        var swings = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            _f.Frames(1);
            swings.Add(Joint("HipLeft").LocalRotation.X);
        }
        Assert.True(swings.Max() - swings.Min() > 0.3f, "the left leg swings while running");

        _f.Player.Animations.ToggleSitupStartAnimation(true);
        _f.Frames(80);
        Assert.Equal(CharacterStates.SitupIdle, _f.Animator.CurrentStateName);
        Assert.True(Joint("Hips").LocalPosition.Y < 0.25f, "the hips are down on the floor");
        Assert.True(Joint("Head").Position.Y < 0.5f, "the head lies low");
    }

    [Fact]
    public void The_lift_raises_the_hand_above_the_head()
    {
        _f.Player.Animations.SetSnatchAnimationSpeed(1f);
        _f.Player.Animations.ToggleSnatchAnimation(true);
        // 55 frames are 1.1 s, a little over half of the 2 s lift at speed 1.
        _f.Frames(55);

        Assert.True(_f.Player.Animations.HalterBone.Position.Y > Joint("Head").Position.Y + 0.2f);
    }

    /// <summary>
    /// Searches depth first, testing a transform before its children, and returns the first exact
    /// match. It returns null when nothing matches; Piece and Joint suppress that with "!", so a
    /// wrong name ends in a null reference exception.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
