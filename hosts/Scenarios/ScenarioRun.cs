using System.Collections;
using Platform;
using Platform.Audio;
using Platform.Input;
using Platform.Logging;
using Platform.Routines;

namespace Hosts.Scenarios;

/// <summary>
/// Runs a scenario on the engine with scripted input in place of the player's and records what it heard. Watch
/// <see cref="IsOver"/>; <see cref="Failure"/> says why it failed, if it did.
/// </summary>
public sealed class ScenarioRun
{
    /// <summary>The name of the file, beside the screenshots, that lists what the run heard.</summary>
    public const string AudioFileName = "audio.txt";

    private readonly Routine _routine;

    public ScenarioRun(Engine engine, Scenario scenario, Action<string> capture)
    {
        Scenario = scenario;
        Input = new ScriptedInput();
        engine.Input.Attach(Input);
        Driver = new ScenarioDriver(engine, Input, capture);
        Audio = engine.Audio.StartRecording();
        EngineConsole.Info($"scenario {scenario.Name}: started");
        _routine = engine.Routines.Start(Guarded(scenario.Play(Driver)));
    }

    public Scenario Scenario { get; }

    public ScriptedInput Input { get; }

    public ScenarioDriver Driver { get; }

    /// <summary>The cues and music heard since the run started.</summary>
    public AudioRecording Audio { get; }

    public bool IsOver => !_routine.IsRunning;

    public string? Failure { get; private set; }

    public bool Succeeded => IsOver && Failure is null;

    // Each step runs inside a try so that a failed check ends the run with its reason instead of a stack trace.
    private IEnumerator Guarded(IEnumerator body)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(body);
        while (stack.Count > 0)
        {
            bool moved;
            try
            {
                moved = stack.Peek().MoveNext();
            }
            catch (Exception e)
            {
                Failure = e is ScenarioFailure ? e.Message : e.ToString();
                EngineConsole.Error($"scenario {Scenario.Name}: FAILED: {Failure}");
                Input.Release();
                yield break;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (stack.Peek().Current is IEnumerator nested) stack.Push(nested);
            else yield return stack.Peek().Current;
        }
        EngineConsole.Info($"scenario {Scenario.Name}: passed");
    }
}
