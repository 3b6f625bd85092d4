/*
 * Checks how a scene camera turns world points into screen points and clip-space depth. Camera()
 * places a camera and aims it, a test projects one or more points, and Near compares the result
 * with values worked out by hand from the 60 degree field of view. Screen X and Y are pixels
 * counted from the bottom left, and Z is the distance along the view direction. Tests that set no
 * screen size rely on 1280 by 720.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class SceneCameraTests
{
    /// <summary>
    /// Half the height visible 10 units ahead at a 60 degree vertical field of view: 10 * tan(30°),
    /// about 5.77.
    /// </summary>
    private static readonly float HalfHeightAtTen = 10f * MathF.Tan(30f * MathF.PI / 180f);
    private readonly TestLoop _loop = new();

    private static SceneCamera Camera(Vector3 position, Vector3 lookAt)
    {
        // The position is set before LookAt, because the direction to the target depends on where
        // the camera stands.
        var o = new SceneObject("camera");
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        return o.Add(new SceneCamera { FieldOfView = 60f });
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// At distance 10, 360 pixels cover 5.77 units, about 62.4 pixels per unit, so x = 1 lands near
    /// 702.4. At distance 20 the scale halves, and x = 2 lands on the same pixel.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookingAlongZ => new()
    {
        // Straight ahead: the centre of the screen, at its distance.
        { new Vector3(0, 0, 10), new Vector3(640, 360, 10) },
        // World +X is on the right and +Y up, with y counted from the bottom.
        { new Vector3(1, 0, 10), new Vector3(640 + 360 / HalfHeightAtTen, 360, 10) },
        { new Vector3(0, HalfHeightAtTen, 10), new Vector3(640, 720, 10) },
        { new Vector3(0, -HalfHeightAtTen, 10), new Vector3(640, 0, 10) },
        // The field of view is vertical: the width follows the aspect ratio.
        { new Vector3(-HalfHeightAtTen * 16f / 9f, 0, 10), new Vector3(0, 360, 10) },
        // Twice as far, half as far from the centre.
        { new Vector3(2, 0, 20), new Vector3(640 + 360 / HalfHeightAtTen, 360, 20) },
    };

    [Theory]
    [MemberData(nameof(LookingAlongZ))]
    public void WorldPointsLandWhereALeftHandedYUpCameraShowsThem(Vector3 world, Vector3 expected)
    {
        SceneCamera camera = Camera(Vector3.Zero, Vector3.UnitZ);

        Near(expected, camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void ACameraTurnedAroundSeesWorldXOnItsLeft()
    {
        SceneCamera camera = Camera(new Vector3(0, 0, 10), Vector3.Zero);

        // Looking along -Z puts world +X on the left: 640 - 62.4 gives about 577.6.
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(1, 0, 0));

        Assert.True(screen.X < 640, $"x = {screen.X}");
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void PointsBehindTheCameraHaveANegativeDepth()
    {
        SceneCamera camera = Camera(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(-5f, camera.WorldToScreenPoint(new Vector3(0.5f, 0.5f, -5)).Z, 3);
    }

    [Fact]
    public void TheScreenSizeTheHostReportsIsUsed()
    {
        SceneCamera camera = Camera(Vector3.Zero, Vector3.UnitZ);
        // The size changes after the camera exists, so the camera has to read it when projecting
        // and not when it is created.
        _loop.Engine.Rendering.SetScreenSize(800, 600);

        Near(new Vector3(400, 600, 10), camera.WorldToScreenPoint(new Vector3(0, HalfHeightAtTen, 10)));
    }

    [Fact]
    public void ACameraAboveLookingDownShowsNearerGroundLower()
    {
        SceneCamera camera = Camera(new Vector3(0, 8, -10), new Vector3(0, 0, 2));

        Vector3 near = camera.WorldToScreenPoint(new Vector3(0, 0, -2));
        Vector3 far = camera.WorldToScreenPoint(new Vector3(0, 0, 6));

        Assert.True(near.Y < far.Y, $"near {near.Y}, far {far.Y}");
        Assert.True(near.Z < far.Z);
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(500f, 1f)]
    public void TheClippingPlanesMapToOpenGlsDepthRange(float distance, float expectedDepth)
    {
        SceneCamera camera = Camera(Vector3.Zero, Vector3.UnitZ);

        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection. Dividing by W then gives -1 at the near plane and 1 at the far plane.
        Vector4 clip = Vector4.Transform(new Vector4(0, 0, distance, 1), camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));

        Assert.Equal(expectedDepth, clip.Z / clip.W, 3);
    }
}
