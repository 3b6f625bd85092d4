/*
 * Checks how SingletonBehaviour finds its instance, awakens it once and gets rid of a duplicate.
 * Solo counts its OnAwake calls, and EarlyReader reads Solo.Instance inside its own creation hook,
 * so the tests can tell when the awakening happened as well as how often.
 */
using Platform.Logging;
using Platform.Scenes;
using VelaUtils;

namespace Game.Tests.Core;

public sealed class SingletonBehaviourTests
{
    private readonly TestWorld _world = new();

    public sealed class Solo : SingletonBehaviour<Solo>
    {
        public int Awakenings;
        protected override void OnAwake() => Awakenings++;
    }

    private sealed class EarlyReader : Component
    {
        public Solo? Seen;
        public int AwakeningsWhenRead;

        protected override void OnCreated()
        {
            Seen = Solo.Instance;
            // The value -1 means no instance was found, which keeps that case apart from 0, an
            // instance found but not yet awakened.
            AwakeningsWhenRead = Seen?.Awakenings ?? -1;
        }
    }

    [Fact]
    public void TheFirstFoundBecomesTheInstanceAndADuplicateDestroysItself()
    {
        Solo first, second;
        using (_world.Engine.Scene.BeginBuild())
        {
            first = new SceneObject("first").Add<Solo>();
            second = new SceneObject("second").Add<Solo>();
        }
        // A step passes before IsAlive is read, so the duplicate need not vanish at the moment it
        // is created.
        _world.Step(0.02);

        Assert.Same(first, Solo.Instance);
        Assert.Equal(1, first.Awakenings);
        Assert.Equal(0, second.Awakenings);
        Assert.False(second.SceneObject.IsAlive);
    }

    [Fact]
    public void ReadingInstanceFromAnEarlierCreationHookAwakensTheSingletonThenAndOnlyOnce()
    {
        EarlyReader reader;
        Solo solo;
        // Both objects join in one build, so the reader's hook can find a Solo that was added
        // after it.
        using (_world.Engine.Scene.BeginBuild())
        {
            reader = new SceneObject("reader").Add<EarlyReader>();
            solo = new SceneObject("solo").Add<Solo>();
        }

        Assert.Same(solo, reader.Seen);
        Assert.Equal(1, reader.AwakeningsWhenRead);
        Assert.Equal(1, solo.Awakenings);
    }

    [Fact]
    public void AMissingInstanceIsReportedAndReadsAsNull()
    {
        using var console = new ConsoleCapture();
        Assert.Null(Solo.Instance);
        Assert.Equal(
            [(LogChannel.Error, $"An instance of {typeof(Solo).FullName} is needed in the scene, but there is none.")],
            console.Lines);
    }

    [Fact]
    public void ADestroyedInstanceIsLookedForAgain()
    {
        var first = new SceneObject("first").Add<Solo>();
        first.SceneObject.Destroy();
        // The step completes the destruction before a second Solo arrives, so the second is not
        // taken for a duplicate.
        _world.Step(0.02);
        var second = new SceneObject("second").Add<Solo>();

        Assert.Same(second, Solo.Instance);
        Assert.Equal(1, second.Awakenings);
    }
}
