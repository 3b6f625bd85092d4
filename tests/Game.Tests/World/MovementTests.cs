/*
 * Checks how a drag or a held key becomes walking, turning and the running animation of the player
 * character. CharacterFixture supplies the character, its animator and the scripted pointer; tests
 * press and drag or hold a key, run frames, and compare the ground position before and after.
 * Speeds are measured as average distance per frame, so 0.1 is the full step without effects.
 */
using System.Numerics;
using Game.Scripts.Data;
using Platform.Input;
using Game.Scripts.Content;

namespace Game.Tests.World;

public sealed class MovementTests : IDisposable
{
    private readonly CharacterFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_drag_shorter_than_a_pixel_neither_moves_nor_runs()
    {
        Vector2 start = _f.Ground;
        // The drag is about 0.85 pixels long (0.6 on each axis), just under the one pixel at which
        // movement starts.
        _f.PressAndDrag(400, 300, 0.6f, 0.6f);
        _f.Frames(20);

        // IsPlayerRunning follows the press and is already true here; the animator's flag waits
        // for a drag long enough to move.
        Assert.True(_f.Player.Movement.IsPlayerRunning);
        Assert.False(_f.Animator.GetBool(CharacterParameters.Running));
        Assert.True(Vector2.Distance(start, _f.Ground) < 0.001f);
    }

    // Ten pixels already give the full input of 100; below that the input grows with the square of the distance.
    [Theory]
    [InlineData(10f, 0.1f)]
    [InlineData(300f, 0.1f)]
    [InlineData(5f, 0.025f)]
    public void The_step_grows_with_the_square_of_the_drag_up_to_ten_pixels(float drag, float expectedStep)
    {
        _f.PressAndDrag(400, 300, 0f, drag);
        Vector2 before = _f.Ground;
        _f.Frames(20);

        float perStep = Vector2.Distance(before, _f.Ground) / 20f;
        // Five pixels are half of ten, so the step is 0.5 × 0.5 = 0.25 of the full 0.1, which is
        // 0.025. At 300 pixels it is still 0.1.
        Assert.Equal(expectedStep, perStep, 0.004f);
        Assert.True(_f.Animator.GetBool(CharacterParameters.Running));
    }

    [Fact]
    public void A_speed_effect_lengthens_each_step_until_it_ends()
    {
        _f.PressAndDrag(400, 300, 0f, 50f);
        _f.Frames(5);
        // The stored value multiplies the step: 0.1 × 1.5 = 0.15. It is set in the middle of a
        // drag, so movement has to look it up while walking and not only at the press.
        _f.Player.ActiveSpecialEffects[SpecialEffects.Speed] = 1.5f;
        Vector2 before = _f.Ground;
        _f.Frames(20);
        float boosted = Vector2.Distance(before, _f.Ground) / 20f;

        // The drag goes on while the effect is removed, so the step must fall back to 0.1 without
        // a new press.
        _f.Player.ActiveSpecialEffects.Remove(SpecialEffects.Speed);
        before = _f.Ground;
        _f.Frames(20);
        float normal = Vector2.Distance(before, _f.Ground) / 20f;

        Assert.Equal(0.15f, boosted, 0.005f);
        Assert.Equal(0.1f, normal, 0.005f);
    }

    [Theory]
    [InlineData(50f, 0f, 1f, 0f)]
    [InlineData(0f, 50f, 0f, 1f)]
    [InlineData(-50f, 0f, -1f, 0f)]
    public void The_character_turns_to_the_drag_and_walks_that_way(float dx, float dy, float worldX, float worldZ)
    {
        _f.PressAndDrag(400, 300, dx, dy);
        Vector2 before = _f.Ground;
        _f.Frames(30);

        Vector3 forward = _f.Root.Transform.Forward;
        Assert.Equal(worldX, forward.X, 0.01f);
        Assert.Equal(worldZ, forward.Z, 0.01f);
        // The path includes the frames in which the character may still be turning, so a deviation
        // of up to about 18 degrees (cosine 0.95) is accepted.
        Vector2 moved = Vector2.Normalize(_f.Ground - before);
        Assert.True(Vector2.Dot(moved, new Vector2(worldX, worldZ)) > 0.95f);
    }

    [Fact]
    public void Releasing_stops_the_character_and_its_running_animation()
    {
        _f.PressAndDrag(400, 300, 30f, 0f);
        _f.Frames(10);
        _f.Pointer.Release();
        // One frame lets the release take effect; the position is read after it, so that frame's
        // own movement does not count.
        _f.Frames(1);
        Vector2 stopped = _f.Ground;
        _f.Frames(20);

        Assert.False(_f.Player.Movement.IsPlayerRunning);
        Assert.False(_f.Animator.GetBool(CharacterParameters.Running));
        Assert.True(Vector2.Distance(stopped, _f.Ground) < 0.01f);
    }

    [Fact]
    public void Deinitialize_after_three_initializations_leaves_no_steering()
    {
        // The fixture has already initialized movement, which makes these two the second and third
        // time. A single Deinitialize has to undo them all; a subscription left over from a
        // repeated call would still steer.
        _f.Player.Movement.Initialize();
        _f.Player.Movement.Initialize();
        _f.Player.Movement.Deinitialize();
        Vector2 start = _f.Ground;
        _f.PressAndDrag(400, 300, 0f, 80f);
        _f.Frames(20);

        Assert.False(_f.Player.Movement.IsPlayerRunning);
        Assert.True(Vector2.Distance(start, _f.Ground) < 0.001f);

        // Ends the press that was ignored, so the drag below begins with a fresh press that the
        // initialized movement can hear.
        _f.Pointer.Release();
        _f.Frames(1);
        _f.Player.Movement.Initialize();
        _f.PressAndDrag(400, 300, 0f, 80f);
        _f.Frames(10);
        // Ten full steps of 0.1 come to about one unit; half of that is asked for, to leave room
        // for the start.
        Assert.True(Vector2.Distance(start, _f.Ground) > 0.5f);
    }

    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.A, -1f, 0f)]
    public void Keys_steer_like_a_full_drag_and_letting_go_stops(Key key, float worldX, float worldZ)
    {
        _f.Pointer.HoldKey(key);
        // Three frames pass before measuring, which keeps the start out of the average.
        _f.Frames(3);
        Vector2 before = _f.Ground;
        _f.Frames(20);

        Assert.Equal(0.1f, Vector2.Distance(before, _f.Ground) / 20f, 0.004f);
        Assert.Equal(worldX, _f.Root.Transform.Forward.X, 0.01f);
        Assert.Equal(worldZ, _f.Root.Transform.Forward.Z, 0.01f);
        Assert.True(_f.Animator.GetBool(CharacterParameters.Running));

        _f.Pointer.ReleaseKey(key);
        _f.Frames(1);
        Assert.False(_f.Player.Movement.IsPlayerRunning);
        Assert.False(_f.Animator.GetBool(CharacterParameters.Running));
    }

    [Fact]
    public void A_pointer_press_takes_over_from_the_keys()
    {
        _f.Pointer.HoldKey(Key.D);
        _f.Frames(5);
        // D stays held and would steer along +X, so a forward Z of 1 shows that the drag alone
        // sets the direction.
        _f.PressAndDrag(400, 300, 0f, 50f);
        _f.Frames(20);

        Assert.Equal(1f, _f.Root.Transform.Forward.Z, 0.01f);
    }
}
