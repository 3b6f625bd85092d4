using System.Collections;
using Platform.Audio;
using Platform.Cameras;
using Platform.Device;
using Platform.Input;
using Platform.Physics;
using Platform.Routines;
using Platform.Storage;
using Platform.Timing;
using Platform.Tweens;

namespace Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks in this order: created (once, when the object
/// is first active), enabled, started (once, before the first frame or physics step), then each physics step,
/// each frame and late in each frame while active and enabled; disabled when it stops being so; destroyed last.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object the component belongs to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The scene this component's object lives in.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The engine that runs this component; every service below is reached through it.</summary>
    public Engine Engine => SceneObject.Scene.Engine;

    /// <summary>The engine's time: <c>Time.Delta</c>, <c>Time.Now</c>, ...</summary>
    protected Timeline Time => Engine.Timeline;

    /// <summary>The engine's input.</summary>
    protected FrameInput Input => Engine.Input;

    /// <summary>The engine's physics world.</summary>
    protected PhysicsWorld Physics => Engine.Physics;

    /// <summary>The engine's preference store.</summary>
    protected PreferenceStore Preferences => Engine.Preferences;

    /// <summary>The engine's seeded random source.</summary>
    protected Random Random => Engine.Random;

    /// <summary>The engine's tweens.</summary>
    protected TweenRunner Tweens => Engine.Tweens;

    /// <summary>The engine's sound: <c>Audio.Play(cue)</c>, the music, the buses.</summary>
    protected AudioSystem Audio => Engine.Audio;

    /// <summary>The engine's assets.</summary>
    protected Assets Assets => Engine.Assets;

    /// <summary>The engine's layer names.</summary>
    protected Layers Layers => Engine.Layers;

    /// <summary>The engine's cameras.</summary>
    protected CameraRegistry Cameras => Engine.Cameras;

    /// <summary>The engine's application facts and requests.</summary>
    protected Application Application => Engine.Application;

    /// <summary>A disabled component gets no frame hooks; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component set up before it joins an object only remembers the setting.
            if (SceneObject is null) return;
            if (value) SceneObject.Scene.OnActivated(this);
            else SceneObject.Scene.OnDeactivated(this);
        }
    }

    /// <summary>True while the component is enabled, alive and its object is active with all its ancestors.</summary>
    public bool IsActive => _enabled && !IsDestroyed && SceneObject is not null && SceneObject.IsEnabledInTree;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed && SceneObject.IsAlive;

    internal bool IsDestroyed { get; set; }
    internal bool WasCreated { get; set; }
    internal bool EnabledHookDelivered { get; set; }
    internal bool WasStarted { get; set; }
    internal bool StartPending { get; set; }
    internal HookSet Hooks { get; private set; }

    /// <summary>True for a component that exists and is alive.</summary>
    public static bool IsLive(Component? component) => component is not null && component.IsAlive;

    /// <summary>Starts a routine owned by this component; it ends when the component is destroyed or deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(routine, this);

    /// <summary>Stops the routine, if any.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => Engine.Routines.StopOwnedBy(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void DestroySelf() => SceneObject.Scene.Destroy(this);

    /// <summary>The first live component of that type on this object.</summary>
    public T? Get<T>() where T : class => SceneObject.Get<T>();

    /// <summary>The first live component of that type on this object or below it.</summary>
    public T? FindInTree<T>(bool includeInactive = false) where T : class => SceneObject.FindInTree<T>(includeInactive);

    /// <summary>The first live component of that type on this object or above it.</summary>
    public T? FindInAncestors<T>() where T : class => SceneObject.FindInAncestors<T>();

    /// <summary>True when this object carries the tag.</summary>
    public bool HasTag(string tag) => SceneObject.HasTag(tag);

    /// <summary>The object's name and the component's type.</summary>
    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";

    /// <summary>Runs as soon as the component is added to its object, before any other hook, also inside a build.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Runs once, when the object is first active with the component enabled.</summary>
    protected virtual void OnCreated() { }
    /// <summary>Runs each time the component becomes active.</summary>
    protected virtual void OnEnabled() { }
    /// <summary>Runs once, before the component's first frame.</summary>
    protected virtual void OnStarted() { }
    /// <summary>Runs every frame while the component is active.</summary>
    protected virtual void OnFrame() { }
    /// <summary>Runs every physics step while the component is active.</summary>
    protected virtual void OnPhysicsStep() { }
    /// <summary>Runs every frame after every component's frame hook.</summary>
    protected virtual void OnLateFrame() { }
    /// <summary>Runs each time the component stops being active.</summary>
    protected virtual void OnDisabled() { }
    /// <summary>Runs once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroyed() { }
    /// <summary>Runs when the application is paused (true) or resumed (false).</summary>
    protected virtual void OnAppPauseChanged(bool paused) { }
    /// <summary>Runs when the application gains (true) or loses (false) the focus.</summary>
    protected virtual void OnAppFocusChanged(bool focused) { }
    /// <summary>Runs when the application is about to close.</summary>
    protected virtual void OnAppQuitting() { }

    /// <summary>A body's collider began to overlap a trigger, or a trigger began to overlap this object's collider. Runs after the physics step.</summary>
    protected virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Each physics step while the overlap lasts, also while the body sleeps.</summary>
    protected virtual void OnTriggerStayed(Collider other) { }

    /// <summary>The overlap ended, also because one of the two was disabled or destroyed.</summary>
    protected virtual void OnTriggerExited(Collider other) { }

    /// <summary>A contact with another object began during the physics step. <paramref name="collision"/> is reused: do not keep it.</summary>
    protected virtual void OnCollisionEntered(Collision collision) { }

    // The engine calls the hooks through these, so that overrides stay plain protected members.
    internal void InvokeCreated() => OnCreated();
    internal void InvokeEnabled() => OnEnabled();
    internal void InvokeStarted() => OnStarted();
    internal void InvokeFrame() => OnFrame();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeLateFrame() => OnLateFrame();
    internal void InvokeDisabled() => OnDisabled();
    internal void InvokeDestroyed() => OnDestroyed();
    internal void InvokeAppPauseChanged(bool paused) => OnAppPauseChanged(paused);
    internal void InvokeAppFocusChanged(bool focused) => OnAppFocusChanged(focused);
    internal void InvokeAppQuitting() => OnAppQuitting();
    internal void InvokeTriggerEntered(Collider other) => OnTriggerEntered(other);
    internal void InvokeTriggerStayed(Collider other) => OnTriggerStayed(other);
    internal void InvokeTriggerExited(Collider other) => OnTriggerExited(other);
    internal void InvokeCollisionEntered(Collision collision) => OnCollisionEntered(collision);

    /// <summary>A shallow copy of every field, kept to put a reused component back as it was built.</summary>
    internal Component CopyFields() => (Component)MemberwiseClone();

    internal void RestoreEnabled(bool enabled) => _enabled = enabled;

    /// <summary>Makes a reused component go through its lifecycle again, as a new one would.</summary>
    internal void ResetLifecycle()
    {
        IsDestroyed = false;
        WasCreated = false;
        EnabledHookDelivered = false;
        WasStarted = false;
        StartPending = false;
    }

    internal void Attach(SceneObject owner)
    {
        if (SceneObject is not null) throw new InvalidOperationException($"{GetType().Name} is already on '{SceneObject.Name}'.");
        SceneObject = owner;
        Hooks = HookSets.Of(GetType());
        OnAttached();
    }
}
