using Platform.Logging;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using Platform.Threading;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace Platform;

/// <summary>
/// The frame loop. Each <see cref="Tick"/> is one frame: the UI laid out and the pointer routed over it, fixed
/// physics steps from an accumulator, queued main-thread work, frame hooks, routines, late hooks, end of frame,
/// then the destructions and scene loads that were asked for. A host creates one engine and ticks it; creating an
/// engine makes it <see cref="Current"/>.
/// </summary>
public sealed class Engine
{
    private static Engine? _current;
    private readonly Dictionary<string, Action> _scenes = [];
    private double _physicsAccumulator;
    private string? _pendingScene;

    public Engine(IClock clock)
    {
        Clock = clock;
        Timeline = new Timeline();
        Scene = new Scene(this);
        Routines = new RoutineRunner(Timeline);
        MainThread = new MainThreadQueue();
        Tweens = new TweenRunner(Timeline);
        Ui = new UiSystem();
        _current?.Replace();
        _current = this;
    }

    /// <summary>The engine that game code talks to.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine has been created.");

    public static bool HasCurrent => _current is not null;

    public IClock Clock { get; }

    public Timeline Timeline { get; }

    public Scene Scene { get; }

    public RoutineRunner Routines { get; }

    public MainThreadQueue MainThread { get; }

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The canvases, their layout, hit test and pointer handling.</summary>
    public UiSystem Ui { get; }

    /// <summary>The cameras, lights, shapes and labels the host draws, and the screen size it reports.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>Assets by path; see <see cref="Resources"/>.</summary>
    public Dictionary<string, object> Assets { get; } = [];

    /// <summary>The name of the scene last loaded, or empty.</summary>
    public string SceneName { get; private set; } = "";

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

    /// <summary>Registers a scene by name; <paramref name="build"/> makes its objects.</summary>
    public void RegisterScene(string name, Action build) => _scenes[name] = build;

    /// <summary>Builds a registered scene now, replacing every object that does not survive scene loads.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_scenes.TryGetValue(name, out Action? build)) throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        Scene.DestroyAllExceptSurvivors();
        SceneName = name;
        using Scene.BuildScope scope = Scene.BeginBuild();
        build();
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
    public void Pause(bool paused) => Scene.BroadcastPause(paused);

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
            EngineConsole.Exception(e);
        }
    }

    // A replaced engine goes as a killed process would: no quit hooks, but its objects are torn down (so they let
    // go of process-wide events) and are gone as far as game code can tell.
    private void Replace()
    {
        if (!HasQuit) Scene.DestroyAll();
        HasQuit = true;
        Scene.Unload();
    }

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
