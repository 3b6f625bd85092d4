using System.Numerics;
using Game.Scripts.Content;
using Game.Scripts.Data;

namespace Game.Tests.Equipment;

public sealed class BurnRoutineTests : IDisposable
{
    private static readonly Vector3 At = new(0f, 0.07f, 10f);
    private readonly MiniGameWorld _w = new();

    public void Dispose() => _w.Dispose();

    // The other piece's zone overlaps the gym centre's far half: stepping there during the set starts its burn
    // just before a move starts the gym centre's.
    [Theory]
    [InlineData("WalkingPad")]
    [InlineData("BoxingBag")]
    public void Leaving_a_piece_and_the_gym_centre_started_within_it_stops_every_burn(string piece)
    {
        _w.Place(piece == "WalkingPad" ? WalkingPadContent.Pad : BoxingContent.Bag, At + new Vector3(1.5f, 0f, 0f));
        _w.Place(GymCenterContent.Center, At);
        _w.PlaceCharacter(At - new Vector3(0.5f, 0f, 0f));
        Assert.Equal(MiniGames.GymCenter, _w.Current);
        _w.RunUntil(() => _w.Animator.CurrentStateName is CharacterStates.SitupIdle or CharacterStates.BurpeeIdle);
        _w.PlaceCharacter(At + new Vector3(0.5f, 0f, 0f));
        Assert.NotEqual(MiniGames.GymCenter, _w.Current);
        _w.Tap();

        _w.PlaceCharacter(new Vector3(-20f, 0f, -20f));
        _w.Run(5.0);
        Assert.Equal(MiniGames.None, _w.Current);
        float left = _w.Calories.Calorie;
        _w.Run(2.0);
        Assert.Equal(left, _w.Calories.Calorie);
    }
}
