/*
 * Checks that a trigger volume swaps the player camera for the space camera while the character is
 * inside it. The constructor gives a game controller the two cameras and places the trigger; tests
 * then move the character's root and step frames so that physics reports the overlap. The outcome
 * is read from which camera is enabled and whether the trigger object is.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Platform.Cameras;
using Platform.Logging;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.World;

public sealed class SpaceCamTriggerTests : IDisposable
{
    /// <summary>
    /// The volume is 4 units deep around z = 10, so it spans z 8 to 12: this point is at its middle
    /// and the other, at z = 20, is well clear.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0f, 10f);
    private static readonly Vector3 Outside = new(0f, 0f, 20f);
    private readonly CharacterFixture _f = new();
    private readonly VirtualCamera _playerCam;
    private readonly VirtualCamera _spaceCam;
    private readonly SceneObject _trigger;

    public SpaceCamTriggerTests()
    {
        // The controller's start-up needs the screens and the service, which this fixture leaves out; it fails
        // quietly here, and only its camera switch is used.
        using (new ConsoleCapture())
        {
            GameController game = new SceneObject(_f.World.Engine.Scene, "Game").Add<GameController>();
            _playerCam = new SceneObject(_f.World.Engine.Scene, "PlayerCam").Add<VirtualCamera>();
            _spaceCam = new SceneObject(_f.World.Engine.Scene, "SpaceCam").Add<VirtualCamera>();
            // The space camera starts off, so a test that sees it enabled knows that the trigger
            // switched it.
            _spaceCam.Enabled = false;
            game._playerCam = _playerCam;
            game._spaceCam = _spaceCam;
        }
        _trigger = new SceneObject(_f.World.Engine.Scene, "SpaceCamTrigger");
        _trigger.Transform.Position = new Vector3(0f, 1f, 10f);
        BoxCollider box = _trigger.Add(new BoxCollider { Size = new Vector3(4f, 2f, 4f), IsTrigger = true });
        _trigger.Add(new SpaceCamTriggerBehaviour { _collider = box });
        _f.Frames(2);
    }

    public void Dispose() => _f.Dispose();

    private void Place(Vector3 feet)
    {
        _f.Root.Transform.Position = feet;
        _f.Frames(2);
    }

    [Fact]
    public void Entering_shows_the_space_camera_and_leaving_returns_to_the_player_camera()
    {
        Place(Inside);
        Assert.True(_spaceCam.Enabled);
        Assert.False(_playerCam.Enabled);

        Place(Outside);
        Assert.False(_spaceCam.Enabled);
        Assert.True(_playerCam.Enabled);
    }

    /// <summary>
    /// Leaving disables the trigger object, which is why the quick return goes unnoticed. The 80
    /// frames add 1.6 seconds, still short of two; 25 more bring it to 2.1, and the volume must
    /// then notice a character who entered while it was off.
    /// </summary>
    [Fact]
    public void Stepping_back_in_within_two_seconds_does_not_switch_again()
    {
        Place(Inside);
        Place(Outside);
        Assert.False(_trigger.IsEnabledSelf);

        Place(Inside);
        _f.World.Step(0.02, 80);
        Assert.False(_spaceCam.Enabled);

        // Two seconds after leaving, the volume is back and finds the character inside.
        _f.World.Step(0.02, 25);
        Assert.True(_trigger.IsEnabledSelf);
        Assert.True(_spaceCam.Enabled);
    }

    /// <summary>
    /// The crate is a unit cube with a body, sitting wholly inside the volume at z = 10. It is not
    /// put on the player layer, so the overlap must leave the space camera off.
    /// </summary>
    [Fact]
    public void Only_the_player_layer_switches_the_camera()
    {
        var box = new SceneObject(_f.World.Engine.Scene, "Crate");
        box.Transform.Position = Inside + new Vector3(0f, 0.5f, 0f);
        box.Add(new BoxCollider { Size = Vector3.One });
        box.Add<PhysicsBody>();
        _f.Frames(3);

        Assert.False(_spaceCam.Enabled);
    }
}
