/*
 * Checks how a CameraDirector picks its pose, field of view and projection from the virtual
 * cameras in the scene. xUnit makes a new instance of the class for each test, so the field
 * initialiser first builds a loop and the constructor then adds a director to a main camera
 * object. A test creates virtual cameras through Camera, changes their settings, and calls Step.
 * The director is read only after a step, because that is when the expected pose is in place.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Scenes;

namespace Platform.Tests.Cameras;

public sealed class CameraTests
{
    private readonly TestLoop _loop = new();
    private readonly CameraDirector _brain;

    public CameraTests()
    {
        _brain = new SceneObject("Main Camera").Add<CameraDirector>();
    }

    /// <summary>
    /// Sets the priority in the initialiser, before the component is added, and the position
    /// through the transform afterwards. Both are in place before the caller's first step.
    /// </summary>
    private static VirtualCamera Camera(string name, Vector3 position, int priority)
    {
        var cam = new SceneObject(name).Add(new VirtualCamera { Priority = priority });
        cam.Transform.Position = position;
        return cam;
    }

    [Fact]
    public void The_enabled_camera_with_the_highest_priority_drives_the_main_camera()
    {
        Camera("Low", new Vector3(1, 0, 0), 5);
        VirtualCamera high = Camera("High", new Vector3(2, 0, 0), 20);
        _loop.Step(0.02);
        Assert.Same(high, _brain.LiveCamera);
        Assert.Equal(new Vector3(2, 0, 0), _brain.Transform.Position);
    }

    [Fact]
    public void Switching_cameras_blends_over_half_a_second()
    {
        VirtualCamera a = Camera("A", new Vector3(0, 0, 0), 10);
        VirtualCamera b = Camera("B", new Vector3(10, 0, 0), 20);
        // With B off for the first step, A becomes the live camera, so enabling B later is a real
        // switch with something to blend from.
        b.Enabled = false;
        _loop.Step(0.02);
        Assert.Equal(0f, _brain.Transform.Position.X);

        b.Enabled = true;
        // Five frames of 0.05 s make 0.25 s, half of the blend, so X should be midway between 0
        // and 10.
        _loop.Step(0.05, frames: 5);
        Assert.True(_brain.IsBlending);
        Assert.Equal(5f, _brain.Transform.Position.X, 0.01f);

        _loop.Step(0.05, frames: 5);
        Assert.Equal(10f, _brain.Transform.Position.X, 0.001f);
        Assert.False(_brain.IsBlending);

        // Disabling the live camera hands back to the next one, blending again.
        b.Enabled = false;
        // 0.1 s is a fifth of the blend back from 10 to 0. The range accepts an eased or a linear
        // curve but rejects a jump to 0 and a camera that has not moved.
        _loop.Step(0.1);
        Assert.Same(a, _brain.LiveCamera);
        Assert.InRange(_brain.Transform.Position.X, 5f, 9.99f);
        // Brings the time since the switch to 0.6 s, past the half second, so the blend must have
        // ended exactly on A.
        _loop.Step(0.1, frames: 5);
        Assert.Equal(0f, _brain.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void A_camera_follows_and_looks_at_its_targets_with_offsets()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(3, 0, 3);
        VirtualCamera cam = Camera("Cam", Vector3.Zero, 10);
        cam.Follow = target.Transform;
        cam.FollowOffset = new Vector3(0, 5, -5);
        cam.LookAt = target.Transform;
        cam.LookAtOffset = new Vector3(0, 1, 0);
        cam.FieldOfView = 40f;
        _loop.Step(0.02);

        // Target (3, 0, 3) plus the follow offset (0, 5, -5). The point looked at is (3, 1, 3),
        // and from the camera that is (0, -4, 5), the direction expected below.
        Assert.Equal(new Vector3(3, 5, -2), _brain.Transform.Position);
        Vector3 expected = Vector3.Normalize(new Vector3(0, -4, 5));
        Assert.True(Vector3.Distance(expected, _brain.Transform.Forward) < 1e-4f);
        Assert.Equal(40f, _brain.FieldOfView);

        target.Transform.Position = new Vector3(-3, 0, 0);
        _loop.Step(0.02);
        Assert.Equal(new Vector3(-3, 5, -5), _brain.Transform.Position);
    }

    [Fact]
    public void World_to_screen_puts_x_right_and_y_up_from_the_bottom_left()
    {
        Engine.Current.Rendering.SetScreenSize(800, 600);
        Camera("Cam", Vector3.Zero, 10).FieldOfView = 90f;
        _loop.Step(0.02);

        Assert.Same(Engine.Current.Rendering.MainCamera, _brain.Camera);
        Assert.Equal(new Vector3(400, 300, 10), _brain.WorldToScreen(new Vector3(0, 0, 10)));
        // At 90 degrees the top edge of the screen is as far up as the point is ahead.
        Assert.Equal(new Vector3(400, 600, 10), _brain.WorldToScreen(new Vector3(0, 10, 10)));
        // At depth 10 and 90 degrees, half the screen height spans 10 units over 300 pixels, so
        // one unit is 30 pixels. Five right and five down of the centre gives 400 + 150 and 300 -
        // 150.
        Vector3 rightLow = _brain.WorldToScreen(new Vector3(5, -5, 10));
        Assert.Equal(550f, rightLow.X, 0.01f);
        Assert.Equal(150f, rightLow.Y, 0.01f);
        // A point behind the camera is recognised by its negative Z, which holds the depth along
        // the view.
        Assert.True(_brain.WorldToScreen(new Vector3(0, 0, -1)).Z < 0);
    }
}
