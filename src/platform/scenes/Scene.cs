/*
 * Keeps the list of scene objects and drives their components through creation, enabling,
 * starting, per-step hooks, disabling and destruction. OnComponentAdded passes a component to
 * OnActivated at once, or leaves it to EndBuild while a build scope is open; enabling it queues
 * its start for RunPendingStarts. Destroy only queues, and ProcessDestroyQueue later runs the
 * closing hooks, compacts the lists and offers retired template instances to later spawns. The
 * flags for created, enabled and started change before the matching hook runs, so hooks that call
 * back into the scene don't get a second delivery.
 */
namespace Platform.Scenes;

/// <summary>
/// The objects of the loaded scene and the bookkeeping of their components' hooks. One per engine; reach it
/// through <see cref="Engine.Scene"/>.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly HookList _frameHooks = new();
    private readonly HookList _physicsHooks = new();
    private readonly HookList _lateHooks = new();
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _deferredCreation = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly Engine _engine;
    /// <summary>
    /// Number of open build scopes; creation is deferred while it is above zero.
    /// </summary>
    private int _buildDepth;
    private long _poseStamp;
    /// <summary>
    /// True while dead objects still sit in the object list, so a pass without destructions skips
    /// the compaction.
    /// </summary>
    private bool _objectsHaveHoles;

    internal Scene(Engine engine) => _engine = engine;

    /// <summary>The engine that runs this scene.</summary>
    public Engine Engine => _engine;

    /// <summary>The live objects in the order they were created.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Defers the creation hooks of everything made inside the scope until it ends, so that components see their
    /// whole object tree when they are created (as when a scene or template is loaded).
    /// </summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>The first component of type T on an active object, in creation order; null when there is none.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject o in _objects)
        {
            // Dead objects stay listed until the destroy queue is processed, hence the check; one
            // that is only marked for destruction is still found.
            if (!o.IsAlive || (!includeInactive && !o.IsEnabledInTree)) continue;
            T? found = o.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on active objects, in creation order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (SceneObject o in _objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.IsEnabledInTree)) continue;
            foreach (Component c in o.Components)
                if (c is T match && !c.IsDestroyed) results.Add(match);
        }
        return results;
    }

    /// <summary>The first live object with this name, active or not.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (SceneObject o in _objects)
            if (o.IsAlive && o.Name == name) return o;
        return null;
    }

    /// <summary>
    /// Also called for revived template instances, which therefore join the end of the list like
    /// new objects.
    /// </summary>
    internal void Register(SceneObject sceneObject) => _objects.Add(sceneObject);

    /// <summary>Stamps a change of a transform in this scene: each stamp is greater than every one before.</summary>
    internal long NextPoseStamp() => ++_poseStamp;

    internal void OnParentChanged(SceneObject sceneObject)
    {
        if (sceneObject.Transform.Parent is not null && sceneObject.SurvivesSceneLoad)
            throw new InvalidOperationException($"'{sceneObject.Name}' survives scene loads and must stay a root object.");
    }

    internal void OnComponentAdded(Component component)
    {
        if ((component.Hooks & HookSet.Frame) != 0) _frameHooks.Add(component);
        if ((component.Hooks & HookSet.PhysicsStep) != 0) _physicsHooks.Add(component);
        if ((component.Hooks & HookSet.LateFrame) != 0) _lateHooks.Add(component);

        if (_buildDepth > 0) _deferredCreation.Add(component);
        else OnActivated(component);
    }

    internal void OnActivated(Component c)
    {
        // During a build only components that were already created react; the others wait for
        // EndBuild, when their whole tree exists.
        if (_buildDepth > 0 && !c.WasCreated) return;
        if (c.IsDestroyed || !c.SceneObject.IsEnabledInTree) return;
        if (!c.WasCreated)
        {
            Create(c);
            return;
        }
        if (c.Enabled && !c.EnabledHookDelivered) Enable(c);
    }

    internal void OnDeactivated(Component c)
    {
        // Routines stop only when the object goes off in the tree; switching off the component
        // alone leaves them running.
        if (!c.SceneObject.IsEnabledInTree) _engine.Routines.StopOwnedBy(c);
        // A disabled hook is owed only after an enabled one, so a component that was never enabled
        // gets none.
        if (!c.EnabledHookDelivered || c.IsActive) return;
        c.EnabledHookDelivered = false;
        Call(c, static x => x.InvokeDisabled());
    }

    internal void EndBuild()
    {
        // Only the outermost scope delivers: with two open, the first end takes the depth from 2
        // to 1 and returns.
        if (--_buildDepth > 0) return;
        // Creation hooks may build more; those join the end of the list.
        for (int i = 0; i < _deferredCreation.Count; i++) OnActivated(_deferredCreation[i]);
        _deferredCreation.Clear();
    }

    internal void RunPendingStarts()
    {
        // The count is read again on each turn, so a component enabled by another's started hook
        // starts in this same call.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            // Cleared before the activity check, so a component skipped because it is inactive can
            // queue again when it is next enabled.
            c.StartPending = false;
            if (c.WasStarted || !c.IsActive) continue;
            c.WasStarted = true;
            Call(c, static x => x.InvokeStarted());
        }
        _startQueue.Clear();
    }

    internal void RunFrameHooks() => _frameHooks.Run(HookSet.Frame, _engine.Log);

    internal void RunPhysicsHooks() => _physicsHooks.Run(HookSet.PhysicsStep, _engine.Log);

    internal void RunLateHooks() => _lateHooks.Run(HookSet.LateFrame, _engine.Log);

    internal void Destroy(SceneObject sceneObject)
    {
        // Marking covers the whole tree but only its top is queued, so a later request for a
        // descendant is ignored.
        if (sceneObject.IsDestroying || !sceneObject.IsAlive) return;
        MarkDestroying(sceneObject);
        _destroyQueue.Add(sceneObject);
    }

    internal void Destroy(Component component)
    {
        if (component.IsDestroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Carries out the destructions asked for during the frame.</summary>
    internal void ProcessDestroyQueue()
    {
        // Both loops reread their count, so requests made by hooks join the running loop. A
        // component queued while objects are being destroyed waits for the next call.
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();

        if (_objectsHaveHoles)
        {
            _objects.RemoveAll(static o => !o.IsAlive);
            _objectsHaveHoles = false;
        }
        // Must follow the compaction: an instance revived while still listed would survive the
        // removal and then be registered a second time.
        KeepRetired();
        _frameHooks.Compact();
        _physicsHooks.Compact();
        _lateHooks.Compact();
    }

    /// <summary>Destroys every object now; used when the application quits.</summary>
    internal void DestroyAll()
    {
        // Destroy only queues, so the list does not change while it is enumerated; children go
        // with their root.
        foreach (SceneObject o in _objects)
            if (o.Transform.Parent is null) Destroy(o);
        ProcessDestroyQueue();
        // Cleared last, because processing the queue can itself put retired instances here.
        _reusable.Clear();
    }

    internal void DestroyAllExceptSurvivors()
    {
        foreach (SceneObject o in _objects)
            if (o.Transform.Parent is null && !o.SurvivesSceneLoad) Destroy(o);
        ProcessDestroyQueue();
        _reusable.Clear();
    }

    internal void BroadcastPause(bool paused) => Broadcast(c => c.InvokeAppPauseChanged(paused));

    internal void BroadcastFocus(bool focused) => Broadcast(c => c.InvokeAppFocusChanged(focused));

    internal void BroadcastQuit() => Broadcast(static c => c.InvokeAppQuitting());

    private void Broadcast(Action<Component> hook)
    {
        // Hooks may add or remove objects and components, which would break an enumeration of the
        // live lists. Objects added meanwhile miss this broadcast, and those that died or went
        // inactive are skipped.
        SceneObject[] snapshot = [.. _objects];
        foreach (SceneObject o in snapshot)
        {
            if (!o.IsAlive || !o.IsEnabledInTree) continue;
            Component[] components = [.. o.Components];
            foreach (Component c in components)
                if (c.IsActive && c.WasCreated) Call(c, hook);
        }
    }

    private void Create(Component c)
    {
        c.WasCreated = true;
        Call(c, static x => x.InvokeCreated());
        // Checked afresh because the creation hook may have switched the component off, or already
        // caused it to be enabled.
        if (c.IsActive && !c.EnabledHookDelivered) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledHookDelivered = true;
        Call(c, static x => x.InvokeEnabled());
        // A component enabled, disabled and enabled again before its start is queued once, since
        // the pending flag stays set until the queue reaches it.
        if (!c.WasStarted && !c.StartPending)
        {
            c.StartPending = true;
            _startQueue.Add(c);
        }
    }

    private void DestroyNow(SceneObject root)
    {
        if (!root.IsAlive) return;
        // An instance whose objects, parents or components changed since it was built fails this
        // test and is destroyed for good below.
        if (root.ReusableCopy is { } copy && copy.IsAsBuilt())
        {
            Retire(copy);
            return;
        }
        // Runs from last to first because each destroyed child detaches itself, which would shift
        // the indexes of those after it.
        for (int i = root.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(root.Transform.GetChild(i).SceneObject);
        Component[] components = [.. root.Components];
        foreach (Component c in components) DestroyNow(c);
        root.Transform.Parent?.DetachChildForDestruction(root.Transform);
        root.MarkDead();
        _objectsHaveHoles = true;
    }

    /// <summary>
    /// With keep set, the component gets the same closing hooks but stays on its object, so a
    /// retired tree remains whole and its caller can walk the component list by index.
    /// </summary>
    private void DestroyNow(Component c, bool keep = false)
    {
        if (c.IsDestroyed) return;
        _engine.Routines.StopOwnedBy(c);
        if (c.EnabledHookDelivered)
        {
            c.EnabledHookDelivered = false;
            Call(c, static x => x.InvokeDisabled());
        }
        // A component whose object was never active was never created, so it gets neither closing
        // hook.
        if (c.WasCreated) Call(c, static x => x.InvokeDestroyed());
        c.IsDestroyed = true;
        _frameHooks.Remove(c);
        _physicsHooks.Remove(c);
        _lateHooks.Remove(c);
        if (!keep) c.SceneObject.RemoveComponent(c);
    }

    private static void MarkDestroying(SceneObject sceneObject)
    {
        sceneObject.IsDestroying = true;
        for (int i = 0; i < sceneObject.Transform.ChildCount; i++) MarkDestroying(sceneObject.Transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// Logs whatever a hook throws and carries on, so one failing component does not keep the
    /// others from their hooks or leave a queue half processed.
    /// </summary>
    private void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e);
        }
    }

    /// <summary>Ends a <see cref="BeginBuild"/> scope.</summary>
    public readonly struct BuildScope(Scene scene) : IDisposable
    {
        /// <summary>Ends the build.</summary>
        public void Dispose() => scene.EndBuild();
    }
}
