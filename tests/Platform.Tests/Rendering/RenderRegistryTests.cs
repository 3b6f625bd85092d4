/*
 * Checks which components the render registry lists and which camera and light it picks as the
 * main ones. Adding, enabling and disabling show in the lists at once, without a step of the loop.
 * Two cases are delayed: a destroyed component stays until the frame ends, and one added during a
 * scene build appears when the build is over.
 */
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class RenderRegistryTests
{
    private readonly TestLoop _loop = new();

    private RenderRegistry Registry => _loop.Engine.Rendering;

    [Fact]
    public void ComponentsAreListedWhileEnabledOnActiveObjects()
    {
        var o = new SceneObject(_loop.Scene, "thing");
        ShapeRenderer shape = o.Add<ShapeRenderer>();
        WorldLabel label = o.Add<WorldLabel>();
        Assert.Equal([shape], Registry.Shapes);
        Assert.Equal([label], Registry.Labels);

        shape.Enabled = false;
        Assert.Empty(Registry.Shapes);
        shape.Enabled = true;
        // Switching off the object takes its components out even though their own Enabled is still
        // true.
        o.SetEnabled(false);
        Assert.Empty(Registry.Shapes);
        Assert.Empty(Registry.Labels);
        o.SetEnabled(true);
        Assert.Equal([shape], Registry.Shapes);
    }

    [Fact]
    public void DestroyedComponentsLeaveAtTheEndOfTheFrame()
    {
        var o = new SceneObject(_loop.Scene, "thing");
        o.Add<ShapeRenderer>();
        o.Destroy();
        // Destroy only marks the object, so the shape is still listed until the step below ends
        // the frame.
        Assert.Single(Registry.Shapes);

        _loop.Step(0.1);

        Assert.Empty(Registry.Shapes);
    }

    [Fact]
    public void TheFirstEnabledCameraAndLightAreTheMainOnes()
    {
        Assert.Null(Registry.MainCamera);
        Assert.Null(Registry.MainLight);
        SceneCamera first = new SceneObject(_loop.Scene, "a").Add<SceneCamera>();
        SceneCamera second = new SceneObject(_loop.Scene, "b").Add<SceneCamera>();
        DirectionalLight light = new SceneObject(_loop.Scene, "sun").Add<DirectionalLight>();

        Assert.Same(first, Registry.MainCamera);
        Assert.Same(light, Registry.MainLight);
        first.Enabled = false;
        // The role passes to the next enabled camera in order of creation, with no step in
        // between.
        Assert.Same(second, Registry.MainCamera);
    }

    [Fact]
    public void ObjectsBuiltInASceneAreListedOnceTheBuildEnds()
    {
        // Leaving the using block ends the build, which is when the shape gets listed.
        using (_loop.Engine.Scene.BeginBuild())
        {
            new SceneObject(_loop.Scene, "thing").Add<ShapeRenderer>();
            Assert.Empty(Registry.Shapes);
        }

        Assert.Single(Registry.Shapes);
    }

    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(0, -5, 1, 1)]
    public void ScreenSizesBelowOnePixelCountAsOne(int width, int height, int expectedWidth, int expectedHeight)
    {
        // Width and height are raised separately to at least 1, so 0 by -5 becomes 1 by 1.
        Registry.SetScreenSize(width, height);

        Assert.Equal((expectedWidth, expectedHeight), (Registry.ScreenWidth, Registry.ScreenHeight));
    }
}
