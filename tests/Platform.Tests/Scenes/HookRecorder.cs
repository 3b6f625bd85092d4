/*
 * Turns component hooks into text entries in one static list, so that tests can compare the order
 * of hooks across several objects with a single expected sequence.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Records every hook it receives, prefixed with its object's name.</summary>
public sealed class HookRecorder : Component
{
    /// <summary>
    /// Shared by all recorders in the process and never cleared here, so a test must empty it
    /// first.
    /// </summary>
    public static readonly List<string> Log = [];

    public Action<HookRecorder>? OnCreatedDo;

    protected override void OnCreated()
    {
        Record("created");
        // Runs after the entry is added, so the callback finds its own creation already logged.
        OnCreatedDo?.Invoke(this);
    }

    protected override void OnEnabled() => Record("enabled");
    protected override void OnStarted() => Record("started");
    protected override void OnFrame() => Record("frame");
    protected override void OnPhysicsStep() => Record("physics");
    protected override void OnLateFrame() => Record("late");
    protected override void OnDisabled() => Record("disabled");
    protected override void OnDestroyed() => Record("destroyed");
    protected override void OnAppPauseChanged(bool paused) => Record(paused ? "paused" : "resumed");
    protected override void OnAppQuitting() => Record("quit");

    private void Record(string hook) => Log.Add($"{Name}:{hook}");
}
