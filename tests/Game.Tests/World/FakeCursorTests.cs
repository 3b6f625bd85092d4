/*
 * Checks the image cursor that replaces the system pointer: it follows the scripted pointer,
 * changes image with K and L, and gives way to the system pointer with Space. The constructor
 * hands three image objects to the cursor and keeps the same list, so Shown can tell from their
 * enabled state which one is displayed. Key presses go through Tap, which steps the world around
 * them.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.World;

public sealed class FakeCursorTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ScriptedInput _input = new ScriptedInput().SetScreen(800, 600);
    private readonly List<SceneObject> _images = [];
    private readonly FakeCursor _cursor;

    public FakeCursorTests()
    {
        _world.Engine.Input.Attach(_input);
        var canvas = new SceneObject(_world.Engine.Scene, "Layer");
        // One canvas unit per pixel on this screen.
        canvas.Add<UiLayer>().DesignSize = new Vector2(800f, 600f);
        var root = new SceneObject("FakeCursor", canvas.Transform);
        root.Add<UiRect>().Place(Vector2.Zero, new Vector2(32f), Vector2.Zero);
        for (int i = 0; i < 3; i++) _images.Add(new SceneObject("Cursor" + i, root.Transform));
        _cursor = root.Add(new FakeCursor { _cursors = _images });
        _world.Step(0.02);
    }

    public void Dispose()
    {
        _world.Engine.Quit();
        // The cursor under test switches the system pointer off, so it is switched back on at the
        // end.
        _world.Engine.Input.ShowsSystemPointer = true;
    }

    /// <summary>
    /// Gives -1 when no image is enabled, which the Space test relies on.
    /// </summary>
    private int Shown => _images.FindIndex(i => i.IsEnabledSelf);

    /// <summary>
    /// The key is down for one step and up for the next, so two taps of the same key count as two
    /// presses.
    /// </summary>
    private void Tap(Key key)
    {
        _input.HoldKey(key);
        _world.Step(0.02);
        _input.ReleaseKey(key);
        _world.Step(0.02);
    }

    [Fact]
    public void It_stands_in_for_the_system_cursor_and_follows_the_pointer()
    {
        _input.Move(120, 340);
        _world.Step(0.02);

        Assert.False(_world.Engine.Input.ShowsSystemPointer);
        Assert.Equal(0, Shown);
        Assert.Equal(new Vector2(120, 340), _cursor.Get<UiRect>()!.Offset);
    }

    [Fact]
    public void K_and_L_step_through_the_images_and_wrap_around()
    {
        // K steps back from image 0 and wraps to 2; the two L taps then go from 2 to 0 and on to
        // 1.
        Tap(Key.K);
        Assert.Equal(2, Shown);
        Tap(Key.L);
        Tap(Key.L);
        Assert.Equal(1, Shown);
        // Shown finds only the first enabled image, so the count proves that the others are
        // hidden.
        Assert.Equal(1, _images.Count(i => i.IsEnabledSelf));
    }

    [Fact]
    public void Space_swaps_between_the_image_and_the_system_cursor()
    {
        Tap(Key.Space);
        Assert.True(_world.Engine.Input.ShowsSystemPointer);
        Assert.Equal(-1, Shown);

        Tap(Key.Space);
        Assert.False(_world.Engine.Input.ShowsSystemPointer);
        Assert.Equal(0, Shown);
    }
}
