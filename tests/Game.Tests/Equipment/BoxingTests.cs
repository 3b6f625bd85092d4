/*
 * Checks the boxing bag: entering its area starts the punching animation, whose hits push the bag
 * and burn calories, and leaving ends both. Enter and Leave move the character, and LandPunch
 * sends a hit event by hand so a push can be measured without waiting for the clip.
 */
using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Data;
using Platform.Physics;

namespace Game.Tests.Equipment;

public sealed class BoxingTests : IDisposable
{
    private static readonly Vector3 BagAt = new(-6f, 0f, 0f);
    /// <summary>
    /// Storage level 2 makes a punch burn 50 + 2 * 5 = 60, the amount the calorie test counts in.
    /// </summary>
    private readonly MiniGameWorld _w = new(calorieStorageLevel: 2);
    private readonly PhysicsBody _bag;

    public BoxingTests()
    {
        var station = _w.Place(BoxingContent.Bag, BagAt);
        _bag = station.Transform.Find("Bag")!.SceneObject.Get<PhysicsBody>()!;
    }

    public void Dispose() => _w.Dispose();

    private void Enter() => _w.PlaceCharacter(BagAt + new Vector3(0f, 0f, 0.9f));

    private void Leave() => _w.PlaceCharacter(new Vector3(0f, 0f, 0f));

    // A clip event sent straight to the receiver, after the previous one's lock has passed.
    // The force of a push shows in the velocity one step after the step it acts in.
    private void LandPunch()
    {
        _w.Run(0.1);
        _w.Events.OnHit();
        _w.Frames(2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Each_hit_pushes_the_bag_once_however_often_the_area_was_entered(int entries)
    {
        // Runs entries - 1 round trips before the final Enter. If each entry left another hit
        // handler behind, four entries would push about four times as hard and break the range
        // below.
        for (int i = 1; i < entries; i++)
        {
            Enter();
            Leave();
        }
        Enter();
        Assert.Equal(Game.Scripts.Data.MiniGames.Boxing, _w.Current);
        Vector3 before = _bag.Velocity;

        LandPunch();

        // 1000 N for one 0.02 s step on 25 kg: 0.8 m/s away from the character, less what the spring takes back.
        Vector3 change = _bag.Velocity - before;
        Assert.InRange(change.Length(), 0.6f, 0.85f);
        // The character stands on the bag's +Z side, so a push away from it points to -Z.
        Assert.True(change.Z < 0f);
    }

    [Fact]
    public void A_hit_after_leaving_pushes_nothing()
    {
        Enter();
        Leave();
        // Two seconds let the bag come to rest, so its own swing is not read as a push.
        _w.Run(2.0);
        Vector3 before = _bag.Velocity;

        LandPunch();

        Assert.True((_bag.Velocity - before).Length() < 0.05f);
        Assert.Equal(Game.Scripts.Data.MiniGames.None, _w.Current);
    }

    [Fact]
    public void Punches_come_every_1_04_seconds_and_each_burns_50_plus_5_per_level()
    {
        Enter();
        float start = _w.Calories.Calorie;
        Assert.True(_w.Animator.GetBool(CharacterParameters.Boxing));
        Assert.False(_w.Animator.GetBool(CharacterParameters.Running));

        // The first punch lands at 1.04 s, so nothing has burned at 1.0 s and one punch has at 1.1
        // s. The next 1.04 s hold exactly one more.
        _w.Run(1.0);
        Assert.Equal(start, _w.Calories.Calorie);
        _w.Run(0.1);
        Assert.Equal(start - 60f, _w.Calories.Calorie, 0.01f);
        _w.Run(1.04);
        Assert.Equal(start - 120f, _w.Calories.Calorie, 0.01f);

        Leave();
        Assert.False(_w.Animator.GetBool(CharacterParameters.Boxing));
        Assert.True(_w.Animator.GetBool(CharacterParameters.Running));
        // The model was turned towards the bag and must face along its root again after leaving.
        Assert.Equal(System.Numerics.Quaternion.Identity, _w.Root.Transform.GetChild(0).LocalRotation);
        float left = _w.Calories.Calorie;
        _w.Run(2.0);
        Assert.Equal(left, _w.Calories.Calorie);
    }

    [Fact]
    public void The_model_turns_to_the_bag_while_boxing()
    {
        // Standing on the +X side means facing the bag is facing -X. The model child is measured
        // because it is what turns.
        _w.PlaceCharacter(BagAt + new Vector3(0.9f, 0f, 0f));
        _w.Frames(2);
        Vector3 facing = _w.Root.Transform.GetChild(0).Forward;
        Assert.True(Vector3.Dot(facing, -Vector3.UnitX) > 0.99f, facing.ToString());
    }
}
