using Platform.Audio;
using Platform.Cameras;
using Platform.Device;
using Platform.Input;
using Platform.Logging;
using Platform.Net;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using Platform.Storage;
using Platform.Threading;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace Platform;

/// <summary>
/// The frame loop. Each <see cref="Tick"/> is one frame: the UI laid out and the pointer routed over it, fixed
/// physics steps from an accumulator, queued main-thread work, frame hooks, routines, late hooks, end of frame,
/// then the destructions and scene loads that were asked for. The engine owns every service its objects use (time,
/// input, physics, cameras, preferences, assets, the random source, its log); components reach them through their
/// scene, so several engines can run side by side in one process.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly Dictionary<string, Action<Scene>> _scenes = [];
    private double _physicsAccumulator;
    private string? _pendingScene;
    private PhysicsWorld? _physics;
    private WebClient? _web;
    private PreferenceStore? _preferences;
    private bool _ownsPreferences;

    /// <summary>
    /// Makes an engine on <paramref name="clock"/>. The random source starts from <paramref name="randomSeed"/>, or
    /// when none is given from the clock's wall time (so a manual clock gives the same numbers on every run).
    /// </summary>
    public Engine(IClock clock, int? randomSeed = null)
    {
        Clock = clock;
        Log = new EngineLog();
        Timeline = new Timeline(clock);
        Scene = new Scene(this);
        Routines = new RoutineRunner(Timeline, Log);
        MainThread = new MainThreadQueue(Log);
        Tweens = new TweenRunner(Timeline, Log);
        Input = new FrameInput(this);
        Ui = new UiSystem(Input);
        RandomSeed = randomSeed ?? (int)(clock.UtcNow.Ticks ^ (clock.UtcNow.Ticks >> 32));
        Random = new Random(RandomSeed);
        Audio = new AudioSystem(Timeline, Random, Log);
    }

    /// <summary>The clock the engine reads its time from (a manual one in tests and the headless host).</summary>
    public IClock Clock { get; }

    /// <summary>Game and real time of the current frame.</summary>
    public Timeline Timeline { get; }

    /// <summary>This engine's lines (hook, routine and tween errors...); each also goes to the process's console.</summary>
    public EngineLog Log { get; }

    /// <summary>The pointer, keys and screen as sampled at the start of the frame; the host attaches a source.</summary>
    public FrameInput Input { get; }

    /// <summary>Bodies, colliders, triggers and casts; made on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    /// <summary>The HTTP client of this engine's requests; made on first use.</summary>
    public WebClient Web => _web ??= new WebClient();

    /// <summary>The virtual cameras and the director that drives the main camera.</summary>
    public CameraRegistry Cameras { get; } = new();

    /// <summary>The names of the object layers.</summary>
    public Layers Layers { get; } = new();

    /// <summary>Assets by path, registered by the game's content code.</summary>
    public Assets Assets { get; } = new();

    /// <summary>Facts about the application and the device, and the requests the host carries out.</summary>
    public Application Application { get; } = new();

    /// <summary>The seed <see cref="Random"/> started from.</summary>
    public int RandomSeed { get; }

    /// <summary>The random source of game code, seeded at construction.</summary>
    public Random Random { get; }

    /// <summary>The preference store opened on this engine; reading it before one is opened fails.</summary>
    public PreferenceStore Preferences =>
        _preferences ?? throw new InvalidOperationException("No preference store is open; the host opens one with Engine.OpenPreferences or Engine.UsePreferences.");

    /// <summary>True once the preference store has been opened.</summary>
    public bool HasPreferences => _preferences is not null;

    /// <summary>The scene that holds the engine's objects.</summary>
    public Scene Scene { get; }

    /// <summary>The routines running on the engine's frames.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Work posted from other threads, run on the main thread at the start of a frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The sound cues, the music, their buses and volumes; the host attaches its output.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The canvases, their layout, hit test and pointer handling.</summary>
    public UiSystem Ui { get; }

    /// <summary>The cameras, lights, shapes and labels the host draws, and the screen size it reports.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>The name of the scene last loaded, or empty.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>True once a quit has been asked for.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Raised when game code asks the application to close; the host ends the loop.</summary>
    public event Action? QuitRequested;

    /// <summary>First in each frame, before physics and hooks: input is sampled here.</summary>
    public event Action? FrameStarting;

    /// <summary>Each physics step, after the components' physics hooks: the physics world steps here.</summary>
    public event Action? PhysicsStepping;

    /// <summary>Each physics step, after the world has stepped and reported its contacts.</summary>
    public event Action? PhysicsStepped;

    /// <summary>Each frame after the frame hooks and routines (tweens run here).</summary>
    public event Action? FrameUpdated;

    /// <summary>Each frame after the late hooks.</summary>
    public event Action? LateFrameUpdated;

    /// <summary>Last in each frame, before destructions take effect (the preference store commits here).</summary>
    public event Action? FrameEnding;

    /// <summary>After the quit hooks ran and the scene was torn down.</summary>
    public event Action? Quitted;

    /// <summary>Raised after the scene heard of a pause (true) or a resume (false).</summary>
    public event Action<bool>? Paused;

    /// <summary>
    /// Closes the store in use, opens the file at <paramref name="path"/> and commits it at the end of each frame
    /// and when the engine quits. The engine closes it when another is opened or used.
    /// </summary>
    public PreferenceStore OpenPreferences(string path)
    {
        var store = new PreferenceStore(path, Log);
        UsePreferences(store);
        _ownsPreferences = true;
        return store;
    }

    /// <summary>Uses <paramref name="store"/> (committed with each frame); its owner closes it.</summary>
    public void UsePreferences(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        ClosePreferences();
        store.AttachTo(this);
        _preferences = store;
        Audio.UseSettings(store);
    }

    /// <summary>Commits and closes a store this engine opened, or lets go of one it was given.</summary>
    public void ClosePreferences()
    {
        if (_preferences is null) return;
        _preferences.Detach();
        Audio.UseSettings(null);
        if (_ownsPreferences) _preferences.Dispose();
        _preferences = null;
        _ownsPreferences = false;
    }

    /// <summary>Registers a scene by name; <paramref name="build"/> makes its objects in the scene it is given.</summary>
    public void RegisterScene(string name, Action<Scene> build) => _scenes[name] = build;

    /// <summary>Builds a registered scene now, replacing every object that does not survive scene loads.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_scenes.TryGetValue(name, out Action<Scene>? build)) throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        Scene.DestroyAllExceptSurvivors();
        SceneName = name;
        using Scene.BuildScope scope = Scene.BeginBuild();
        build(Scene);
    }

    /// <summary>Loads a registered scene at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name)) throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        _pendingScene = name;
    }

    /// <summary>Runs one frame.</summary>
    public void Tick()
    {
        if (HasQuit) return;
        Timeline.BeginFrame(Clock.Seconds);
        FrameStarting?.Invoke();
        Ui.BeginFrame();
        RunPhysicsSteps();

        MainThread.Drain();
        Scene.RunPendingStarts();
        Scene.RunFrameHooks();
        Routines.ResumeFrameWaits();
        Tweens.Run(TweenStep.Frame);
        FrameUpdated?.Invoke();

        Scene.RunLateHooks();
        Tweens.Run(TweenStep.LateFrame);
        LateFrameUpdated?.Invoke();
        Audio.Update();

        Routines.ResumeEndOfFrameWaits();
        FrameEnding?.Invoke();
        Scene.ProcessDestroyQueue();
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            LoadSceneNow(next);
        }
    }

    /// <summary>Game code asks to close the application.</summary>
    public void RequestQuit() => QuitRequested?.Invoke();

    /// <summary>The application was paused (minimised) or resumed.</summary>
    public void Pause(bool paused)
    {
        Audio.SetPaused(paused);
        Scene.BroadcastPause(paused);
        Paused?.Invoke(paused);
    }

    /// <summary>The application lost or gained the focus.</summary>
    public void Focus(bool focused) => Scene.BroadcastFocus(focused);

    /// <summary>Runs the quit hooks, tears the scene down and raises <see cref="Quitted"/>. Later ticks do nothing.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        Scene.BroadcastQuit();
        HasQuit = true;
        Scene.DestroyAll();
        try
        {
            Quitted?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Ends the engine as a killed process would: no quit hooks, but its objects are torn down, so that they let go
    /// of process-wide events. Later ticks do nothing.
    /// </summary>
    public void Stop()
    {
        if (!HasQuit) Scene.DestroyAll();
        HasQuit = true;
    }

    /// <summary>Stops the engine (see <see cref="Stop"/>).</summary>
    public void Dispose() => Stop();

    private void RunPhysicsSteps()
    {
        float step = Timeline.PhysicsStep;
        _physicsAccumulator += Timeline.FrameDelta;
        int maxSteps = (int)Math.Ceiling(Timeline.MaxFrameDelta / step) + 1;
        while (_physicsAccumulator >= step - 1e-7 && maxSteps-- > 0)
        {
            _physicsAccumulator -= step;
            Timeline.Delta = step;
            Scene.RunPendingStarts();
            Scene.RunPhysicsHooks();
            Tweens.Run(TweenStep.PhysicsStep);
            PhysicsStepping?.Invoke();
            PhysicsStepped?.Invoke();
            Routines.ResumePhysicsWaits();
        }
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
        Timeline.Delta = Timeline.FrameDelta;
    }
}
