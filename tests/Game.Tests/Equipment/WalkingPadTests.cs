/*
 * Checks the walking pad's two effects: it burns calories while the character runs against the
 * belt, and it carries a character that stands still. A held press is what makes the character
 * count as running. With no press the belt moves it until it slides off, which sets the current
 * mini-game back to None and ends the burn.
 */
using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Data;

namespace Game.Tests.Equipment;

public sealed class WalkingPadTests : IDisposable
{
    private MiniGameWorld _w = new();

    public void Dispose() => _w.Dispose();

    // The pad's right axis is world +X; facing -X is facing against the belt.
    [Theory]
    [InlineData(1, 180f + 90f, 1.5f)]
    [InlineData(2, 270f, 2f)]
    [InlineData(3, 270f, 2.5f)]
    [InlineData(2, 90f, 0f)]
    [InlineData(2, 270f + 50f, 2f)]
    [InlineData(2, 270f + 70f, 0f)]
    public void Running_on_the_pad_burns_every_tenth_of_a_second_by_level_and_facing(int level, float yaw, float burnPerTenth)
    {
        _w.Dispose();
        _w = new MiniGameWorld(level);
        _w.Place(WalkingPadContent.Pad, new Vector3(5f, 0f, 0f));
        _w.PlaceCharacter(new Vector3(5f, 0.07f, 0f), yaw);
        // A press held without moving: running as far as the pad can tell, but no step and no turn.
        _w.Pointer.Press(640, 360);
        _w.Frames(2);
        Assert.Equal(Game.Scripts.Data.MiniGames.WalkingPad, _w.Current);

        float before = _w.Calories.Calorie;
        _w.Run(1.0);

        // The burn per tenth is 1 + 0.5 * level, so level 2 loses 2 * 10 = 20 calories in one
        // second. Facing 50 degrees away from -X still burns, 70 degrees does not, yet the sprint
        // animation plays in both cases.
        Assert.Equal(burnPerTenth * 10f, before - _w.Calories.Calorie, 0.01f);
        Assert.True(_w.Animator.GetBool(CharacterParameters.Sprint));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void The_belt_carries_a_still_character_a_tenth_of_a_unit_per_step_until_it_is_off(float padYaw)
    {
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, padYaw * MathF.PI / 180f);
        _w.Place(WalkingPadContent.Pad, new Vector3(5f, 0f, 0f), rotation);
        _w.PlaceCharacter(new Vector3(5f, 0f, 0f));
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);

        Vector3 start = _w.Position;
        _w.Frames(5);
        Vector3 moved = _w.Position - start;
        // Height is dropped so that settling onto the pad does not count as belt movement.
        moved.Y = 0f;

        Assert.Equal(0.5f, Vector3.Dot(moved, right), 0.03f);
        // As right has length 1, the cross product's length is the sideways drift; the dot product
        // above is the distance along the belt, 5 frames * 0.1 = 0.5.
        Assert.True(Vector3.Cross(moved, right).Length() < 0.02f);

        // Forty more frames are enough for the belt to push the character off its end.
        _w.Frames(40);
        Assert.Equal(Game.Scripts.Data.MiniGames.None, _w.Current);
        Assert.False(_w.Animator.GetBool(CharacterParameters.Sprint));
        Vector3 resting = _w.Position;
        _w.Frames(5);
        Assert.True(Vector3.Distance(resting, _w.Position) < 0.02f, $"{resting} then {_w.Position}");
    }

    [Fact]
    public void Leaving_the_pad_stops_the_burn()
    {
        _w.Place(WalkingPadContent.Pad, new Vector3(5f, 0f, 0f));
        _w.PlaceCharacter(new Vector3(5f, 0.07f, 0f));
        // No press is held, so the belt carries the character off within these 30 frames.
        _w.Frames(30);
        Assert.Equal(Game.Scripts.Data.MiniGames.None, _w.Current);

        float after = _w.Calories.Calorie;
        _w.Run(1.0);
        Assert.Equal(after, _w.Calories.Calorie);
    }
}
