/*
 * Checks which hooks components receive, and in what order, as objects are built, enabled,
 * destroyed, kept across scene loads or torn down on quit. Most tests add a HookRecorder, step the
 * loop and compare its static log with a full expected list, so a surplus hook fails as surely as
 * a missing one. The constructor empties that log before each test case, and several tests empty
 * it again after their setup to keep only what follows. The shared log relies on xUnit running the
 * tests of one class one after another.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class LifecycleTests
{
    // Physics steps are made rare so that the frame hooks read plainly; the first test runs them.
    private readonly TestLoop _loop = new(physicsStep: 10f);

    public LifecycleTests() => HookRecorder.Log.Clear();

    [Fact]
    public void HooksRunInOrderAcrossTheFirstFrames()
    {
        // Uses a loop of its own whose physics step equals the frame time, so each frame holds one
        // physics step; the shared loop would need 10 s to reach one.
        var loop = new TestLoop(physicsStep: 0.02f);
        new SceneObject(loop.Scene, "a").Add<HookRecorder>();
        loop.Step(0.02);
        loop.Step(0.02);

        Assert.Equal(
            ["a:created", "a:enabled", "a:started", "a:physics", "a:frame", "a:late", "a:physics", "a:frame", "a:late"],
            HookRecorder.Log);
    }

    [Fact]
    public void AComponentSetUpBeforeItJoinsAnObjectKeepsItsSettings()
    {
        var recorder = new HookRecorder { Enabled = false };
        var canvas = new Platform.UI.UiLayer { Order = 4 };
        Assert.False(recorder.IsActive);

        var o = new SceneObject(_loop.Scene, "a");
        o.Add(recorder);
        o.Add(canvas);
        _loop.Step(0.02);

        // A disabled component still gets its creation hook when it joins an active object, but no
        // enabled, started or frame hook.
        Assert.Equal(["a:created"], HookRecorder.Log);
        Assert.Equal(4, canvas.Order);
        Assert.True(canvas.IsActive);
    }

    [Fact]
    public void ObjectsBuiltTogetherAreCreatedOnlyOnceTheWholeTreeExists()
    {
        bool sawSibling = false;
        using (_loop.Engine.Scene.BeginBuild())
        {
            var root = new SceneObject(_loop.Scene, "root");
            // The callback can be set after Add only because the build scope holds the creation
            // hook back until it is disposed. Outside such a scope Add runs the hook at once,
            // before the callback is set and before the child exists.
            root.Add<HookRecorder>().OnCreatedDo = r => sawSibling = r.FindInTree<Marker>() is not null;
            new SceneObject("child", root.Transform).Add<Marker>();
            Assert.Empty(HookRecorder.Log);
        }
        Assert.True(sawSibling);
        // The started hook is absent because no frame has run yet.
        Assert.Equal(["root:created", "root:enabled"], HookRecorder.Log);
    }

    [Fact]
    public void DestructionTakesEffectAtTheEndOfTheFrame()
    {
        var parent = new SceneObject(_loop.Scene, "p");
        parent.Add<HookRecorder>();
        var child = new SceneObject("c", parent.Transform);
        child.Add<HookRecorder>();
        _loop.Step(0.01);
        HookRecorder.Log.Clear();

        parent.Destroy();
        // Destroy only marks the parent and its subtree; both stay alive until the next step ends.
        Assert.True(parent.IsAlive);
        Assert.True(child.IsDestroying);
        _loop.Step(0.01);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(_loop.Engine.Scene.FindFirst<HookRecorder>());
        // Both objects still take part in their last frame. Teardown then goes from child to
        // parent, with disabled before destroyed on each.
        Assert.Equal(["p:frame", "c:frame", "p:late", "c:late", "c:disabled", "c:destroyed", "p:disabled", "p:destroyed"], HookRecorder.Log);
    }

    [Fact]
    public void DeactivationDisablesTheSubtreeAndReactivationEnablesItWithoutASecondStart()
    {
        var parent = new SceneObject(_loop.Scene, "p");
        var child = new SceneObject("c", parent.Transform);
        child.Add<HookRecorder>();
        _loop.Step(0.01);
        HookRecorder.Log.Clear();

        parent.SetEnabled(false);
        Assert.False(child.IsEnabledInTree);
        _loop.Step(0.01);
        parent.SetEnabled(true);
        _loop.Step(0.01);

        // The frame stepped while inactive leaves no entry, and started does not return because
        // the component had its start before the log was cleared.
        Assert.Equal(["c:disabled", "c:enabled", "c:frame", "c:late"], HookRecorder.Log);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectIsCreatedWhenTheObjectFirstBecomesActive()
    {
        var o = new SceneObject(_loop.Scene, "o");
        o.SetEnabled(false);
        o.Add<HookRecorder>();
        _loop.Step(0.01);
        Assert.Empty(HookRecorder.Log);

        o.SetEnabled(true);
        // No step is needed here: SetEnabled itself runs the creation hook that was held back
        // while the object was inactive.
        Assert.Equal(["o:created", "o:enabled"], HookRecorder.Log);
    }

    [Fact]
    public void ADisabledComponentStartsOnlyWhenEnabled()
    {
        var recorder = new SceneObject(_loop.Scene, "o").Add<HookRecorder>();
        // Add has already run the created and enabled hooks, so this logs a disabled entry. The
        // start is still owed and comes in the first frame that finds the component enabled.
        recorder.Enabled = false;
        _loop.Step(0.01);
        recorder.Enabled = true;
        _loop.Step(0.01);

        Assert.Equal(["o:created", "o:enabled", "o:disabled", "o:enabled", "o:started", "o:frame", "o:late"], HookRecorder.Log);
    }

    [Fact]
    public void QuitRunsTheQuitHooksThenTearsTheSceneDown()
    {
        new SceneObject(_loop.Scene, "o").Add<HookRecorder>();
        _loop.Step(0.01);
        HookRecorder.Log.Clear();
        bool quitted = false;
        _loop.Engine.Quitted += () => quitted = true;

        _loop.Engine.Pause(true);
        _loop.Engine.Quit();
        _loop.Step(0.01);

        // No frame or late entry appears, so the step after Quit runs no ordinary frame hooks.
        Assert.Equal(["o:paused", "o:quit", "o:disabled", "o:destroyed"], HookRecorder.Log);
        Assert.True(quitted);
    }

    [Fact]
    public void AnotherEngineLeavesThisOnesObjectsAlone()
    {
        var first = new SceneObject(_loop.Scene, "o");
        first.Add<HookRecorder>();
        _loop.Step(0.01);
        HookRecorder.Log.Clear();

        var other = new TestLoop();
        // If the engines shared their list of objects, this frame would log hooks for the first
        // engine's object.
        other.Step(0.01);

        Assert.Empty(HookRecorder.Log);
        Assert.True(first.IsAlive);
        // An object cannot be moved under a parent of another engine; the attempt throws.
        Assert.Throws<InvalidOperationException>(() => first.Transform.SetParent(new SceneObject(other.Scene, "there").Transform));
    }

    [Fact]
    public void SceneLoadsKeepOnlyTheSurvivors()
    {
        _loop.Engine.RegisterScene("next", scene => new SceneObject(scene, "fresh"));
        var kept = new SceneObject(_loop.Scene, "kept");
        kept.KeepAcrossSceneLoads();
        var dropped = new SceneObject(_loop.Scene, "dropped");

        _loop.Engine.LoadScene("next");
        // LoadScene only asks for the change. The old scene stays intact until the next step
        // carries it out, so code running in the current frame keeps its objects.
        Assert.True(dropped.IsAlive);
        _loop.Step(0.01);

        Assert.True(kept.IsAlive);
        Assert.False(dropped.IsAlive);
        Assert.NotNull(_loop.Engine.Scene.FindByName("fresh"));
        Assert.Equal("next", _loop.Engine.SceneName);
    }

    [Fact]
    public void FindFirstFollowsCreationOrderAndSkipsInactiveObjectsUnlessAsked()
    {
        var hidden = new SceneObject(_loop.Scene, "hidden");
        hidden.Add<Marker>();
        hidden.SetEnabled(false);
        // Made second on purpose: by creation order alone the hidden marker would be found first,
        // so only its inactive object lets this one win.
        var shown = new SceneObject(_loop.Scene, "shown").Add<Marker>();

        Assert.Same(shown, _loop.Engine.Scene.FindFirst<Marker>());
        Assert.Same(hidden, _loop.Engine.Scene.FindFirst<Marker>(includeInactive: true)!.SceneObject);
        Assert.Equal(2, _loop.Engine.Scene.FindAll<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheLoopGoesOn()
    {
        // Created before the good object, so its exception comes ahead of the other's frame hook
        // in the same step.
        new SceneObject(_loop.Scene, "bad").Add<Thrower>();
        new SceneObject(_loop.Scene, "good").Add<HookRecorder>();
        using var console = new Logging.ConsoleCapture(_loop.Engine.Log);

        _loop.Step(0.01);

        Assert.Contains(console.On(Logging.LogChannel.Exception), l => l.Contains("boom"));
        Assert.Contains("good:frame", HookRecorder.Log);
    }

    [Fact]
    public void TemplatesAreCreatedAtTheirPoseBeforeTheirCreationHooks()
    {
        System.Numerics.Vector3 seen = default;
        var template = new Template("t", scene =>
        {
            var o = new SceneObject(scene, "t");
            // This assignment after Add takes effect because Spawn holds the creation hooks back
            // until the copy has its pose.
            o.Add<HookRecorder>().OnCreatedDo = r => seen = r.Transform.Position;
            return o;
        });
        var parent = new SceneObject(_loop.Scene, "parent");
        parent.Transform.Position = new(10, 0, 0);

        SceneObject copy = template.Spawn(new(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), seen);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The given pose is in world space: with the parent at x = 10, a world x of 1 becomes a
        // local x of 1 - 10 = -9.
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), copy.Transform.LocalPosition);
    }

    private sealed class Marker : Component;

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
