/*
 * Checks templates with Reuses set, which hand a destroyed instance out again instead of building
 * another. The usual path is to build a template with Made, spawn and change an instance, destroy
 * it, step the loop and spawn again. The step is needed because destruction takes effect only at
 * the end of a frame. The main test compares the reused tree with a new one through the text of
 * Describe and the hooks gathered in _hooks; others look at tweens, routines, changed trees and
 * memory kept alive.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Scenes;
using Platform.Tweens;

namespace Platform.Tests.Scenes;

public sealed class ReusingTemplateTests
{
    private readonly TestLoop _loop = new(physicsStep: 10f);
    private readonly List<string> _hooks = [];

    /// <summary>Reports its hooks to the test and carries state of each kind a component may hold.</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Set only by the constructor and shown by Describe through MadeWith, so a reset that lost
        /// or overwrote a readonly field would be noticed.
        /// </summary>
        private readonly int _madeWith;
        public Probe() => _madeWith = 42;

        /// <summary>
        /// Part of the state set by the builder: a reused instance must have it again, or its hooks
        /// would not reach the test.
        /// </summary>
        public Action<string>? Report;
        public int Counter;
        public string Note = "built";
        /// <summary>
        /// Null when built, so a reference taken up during one life must be gone in the next.
        /// </summary>
        public object? Held;
        public int MadeWith => _madeWith;

        /// <summary>
        /// The counter is included to show that the built values are back before this hook runs: 7,
        /// not the 99 of the earlier life.
        /// </summary>
        protected override void OnCreated() => Report?.Invoke($"{Name}:created:{Counter}");
        protected override void OnEnabled() => Report?.Invoke($"{Name}:enabled");
        protected override void OnStarted() => Report?.Invoke($"{Name}:started");
        protected override void OnFrame() => Report?.Invoke($"{Name}:frame");
        protected override void OnDisabled() => Report?.Invoke($"{Name}:disabled");
        protected override void OnDestroyed() => Report?.Invoke($"{Name}:destroyed");
    }

    /// <summary>
    /// Sets names, numbers and poses that differ from plain defaults, so that a value lost in reuse
    /// shows. The child is inactive and its probe disabled, so only the root's hooks are expected
    /// after a spawn.
    /// </summary>
    private Template Made(bool reuses) => new("thing", scene =>
    {
        var root = new SceneObject(scene, "thing") { Tag = "Thing", Layer = 3 };
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalScale = new Vector3(2);
        root.Add(new Probe { Report = _hooks.Add, Counter = 7 });
        var child = new SceneObject("part", root.Transform);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        child.Add(new Probe { Report = _hooks.Add, Enabled = false });
        child.SetEnabled(false);
        return root;
    }) { Reuses = reuses };

    public static TheoryData<string> SpawnForms => ["at the root", "under a parent", "at a world pose under a parent"];

    /// <summary>
    /// The parent only supplies the scene for the first form. In the last one the pose is in world
    /// space, so under a parent at x = 10 the x of 5 becomes a local -5.
    /// </summary>
    private static SceneObject Spawn(Template template, string form, Transform parent) => form switch
    {
        "at the root" => template.Spawn(parent.SceneObject.Scene),
        "under a parent" => template.Spawn(parent),
        _ => template.Spawn(new Vector3(5, 0, 5), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), parent),
    };

    // Everything a caller can see of an object tree.
    private static string Describe(SceneObject o)
    {
        var text = new System.Text.StringBuilder();
        text.Append($"{o.Name} tag={o.Tag} layer={o.Layer} alive={o.IsAlive} destroying={o.IsDestroying} active={o.IsEnabledSelf}/{o.IsEnabledInTree} ");
        text.Append($"parent={o.Transform.Parent?.SceneObject.Name} local={o.Transform.LocalPosition}/{o.Transform.LocalRotation}/{o.Transform.LocalScale} world={o.Transform.Position} ");
        foreach (Component c in o.Components)
        {
            text.Append($"[{c.GetType().Name} enabled={c.Enabled} active={c.IsActive} alive={c.IsAlive}");
            if (c is Probe p) text.Append($" counter={p.Counter} note={p.Note} held={p.Held} madeWith={p.MadeWith}");
            text.Append(']');
        }
        // Goes through the children by index, so their order and depth are part of the comparison
        // too.
        for (int i = 0; i < o.Transform.ChildCount; i++) text.Append(" {").Append(Describe(o.Transform.GetChild(i).SceneObject)).Append('}');
        return text.ToString();
    }

    /// <summary>
    /// Changes the state that a reused instance must get back. It expects the tree that Made
    /// builds: a probe on the root and another on its first child.
    /// </summary>
    private static void LiveALife(SceneObject o, object held)
    {
        o.Name = "renamed";
        o.Tag = "Other";
        o.Layer = 9;
        o.Transform.Position = new Vector3(40, 40, 40);
        o.Transform.LocalScale = Vector3.One;
        Probe probe = o.Get<Probe>()!;
        probe.Counter = 99;
        probe.Note = "lived";
        probe.Held = held;
        SceneObject child = o.Transform.GetChild(0).SceneObject;
        child.SetEnabled(true);
        child.Get<Probe>()!.Enabled = true;
        child.Transform.LocalRotation = Quaternion.Identity;
    }

    [Theory]
    [MemberData(nameof(SpawnForms))]
    public void AReusedInstanceCannotBeToldFromANewOne(string form)
    {
        SceneObject parent = Parent(_loop);
        Template reusing = Made(reuses: true);
        SceneObject first = reusing.Spawn(_loop.Scene);
        _loop.Step(0.1);
        LiveALife(first, new object());
        first.Destroy();
        _loop.Step(0.1);

        _hooks.Clear();
        SceneObject reused = Spawn(reusing, form, parent.Transform);
        _loop.Step(0.1);
        // Copied because the new instance reports to the same list, which is cleared before it
        // spawns.
        List<string> reusedHooks = [.. _hooks];
        string reusedLooks = Describe(reused);

        // A new instance, made the same way in an engine of its own.
        var elsewhere = new TestLoop(physicsStep: 10f);
        _hooks.Clear();
        SceneObject fresh = Spawn(Made(reuses: false), form, Parent(elsewhere).Transform);
        elsewhere.Step(0.1);

        // Shows that reuse really took place; without it the comparison could pass with two newly
        // built instances.
        Assert.Same(first, reused);
        Assert.Equal(Describe(fresh), reusedLooks);
        Assert.Equal(_hooks, reusedHooks);
        Assert.Equal(["thing:created:7", "thing:enabled", "thing:started", "thing:frame"], reusedHooks);
        // The earlier life renamed the object, so the lookup must find it again by its built name.
        Assert.Same(reused, _loop.Scene.FindByName("thing"));
    }

    private static SceneObject Parent(TestLoop loop)
    {
        var parent = new SceneObject(loop.Scene, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        return parent;
    }

    [Fact]
    public void TheEarlierLifesTweensAndRoutinesEndWithIt()
    {
        Template reusing = Made(reuses: true);
        SceneObject first = reusing.Spawn(_loop.Scene);
        _loop.Step(0.1);
        first.Transform.MoveTo(new Vector3(100, 0, 0), 5f);
        int routineSteps = 0;
        first.Get<Probe>()!.StartRoutine(Forever(() => routineSteps++));
        first.Destroy();
        _loop.Step(0.1);
        // Read after the frame of the destruction, since a routine may still take a step in it.
        // Only later steps would mean that the routine outlived its owner.
        int stepsWhenDestroyed = routineSteps;

        SceneObject reused = reusing.Spawn(_loop.Scene);
        // Two seconds in all: a 5 s tween left over from the earlier life would by then have moved
        // the object away from its built position.
        _loop.Step(0.5, frames: 4);

        Assert.Same(first, reused);
        Assert.Equal(new Vector3(1, 2, 3), reused.Transform.Position);
        Assert.Equal(stepsWhenDestroyed, routineSteps);
    }

    private static IEnumerator Forever(Action step)
    {
        // Has no end of its own, so only the end of its owner can stop the count.
        while (true)
        {
            step();
            yield return null;
        }
    }

    [Theory]
    [InlineData("a component added")]
    [InlineData("a child destroyed")]
    [InlineData("a child added")]
    public void AnInstanceWhoseTreeChangedIsDestroyedForGood(string change)
    {
        Template reusing = Made(reuses: true);
        SceneObject first = reusing.Spawn(_loop.Scene);
        _loop.Step(0.1);
        if (change == "a component added") first.Add<Probe>();
        else if (change == "a child destroyed") first.Transform.GetChild(0).SceneObject.Destroy();
        else _ = new SceneObject("extra", first.Transform);
        // Lets the change take effect first, above all the child's destruction, which waits for
        // the end of the frame.
        _loop.Step(0.1);
        first.Destroy();
        _loop.Step(0.1);

        SceneObject next = reusing.Spawn(_loop.Scene);

        Assert.NotSame(first, next);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void AKeptInstanceHoldsNothingItCameToReferTo()
    {
        Template reusing = Made(reuses: true);
        (WeakReference held, WeakReference formerParent) = LiveAndDestroy(reusing);
        // Completes the destruction begun in LiveAndDestroy; until this frame ends the parent and
        // the instance are still alive.
        _loop.Step(0.1);

        CollectGarbage();

        Assert.False(held.IsAlive);
        Assert.False(formerParent.IsAlive);
        Assert.Same(reusing.Spawn(_loop.Scene).Get<Probe>()!.Held, null);
    }

    /// <summary>
    /// Kept out of line so that the locals holding the object and the parent are gone from the
    /// stack when the caller collects. Inlined, they could keep both alive and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Held, WeakReference FormerParent) LiveAndDestroy(Template reusing)
    {
        var parent = new SceneObject(_loop.Scene, "parent");
        SceneObject o = reusing.Spawn(parent.Transform);
        _loop.Step(0.1);
        var held = new object();
        LiveALife(o, held);
        // Takes the spawned child along, so the instance is kept for reuse after having had a
        // parent it must forget.
        parent.Destroy();
        return (new WeakReference(held), new WeakReference(parent));
    }

    [Fact]
    public void AnEngineWhoseSceneKeptInstancesOfALongLivedTemplateCanBeCollected()
    {
        Template longLived = Made(reuses: true);
        WeakReference engine = RunAndQuit(longLived);

        CollectGarbage();

        Assert.False(engine.IsAlive);
    }

    /// <summary>
    /// Not inlined for the same reason: the loop must be unreachable from the caller's stack, and
    /// only a weak reference to its engine leaves this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RunAndQuit(Template template)
    {
        var loop = new TestLoop();
        // Destroyed and then stepped, so that an instance has been through reuse before the engine
        // quits.
        template.Spawn(loop.Scene).Destroy();
        loop.Step(0.1);
        loop.Engine.Quit();
        loop.Engine.Dispose();
        return new WeakReference(loop.Engine);
    }

    private static void CollectGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims objects that were held until their finalizers had run.
        GC.Collect();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReusedWorldLabelComesBackWithItsBuiltText(bool setFromCharacters)
    {
        var template = new Template("gain", scene =>
        {
            var root = new SceneObject(scene, "gain");
            root.Add<Platform.Rendering.WorldLabel>().Text = "+0";
            return root;
        }) { Reuses = true };
        SceneObject first = template.Spawn(_loop.Scene);
        var label = first.Get<Platform.Rendering.WorldLabel>()!;
        // Text can be set in two ways, and both must be undone; for the same reason the result is
        // read through Text and Chars below.
        if (setFromCharacters) label.SetText("+12.5".AsSpan());
        else label.Text = "+12.5";
        first.Destroy();
        _loop.Step(0.1);

        SceneObject again = template.Spawn(_loop.Scene);
        Assert.Same(first, again);
        Assert.Equal("+0", again.Get<Platform.Rendering.WorldLabel>()!.Text);
        Assert.Equal("+0", again.Get<Platform.Rendering.WorldLabel>()!.Chars.ToString());
    }
}
