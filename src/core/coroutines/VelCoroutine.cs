using System.Collections;
using Platform.Logging;

namespace VelaCoroutine;

/// <summary>One keyed run of a routine on the hidden worker.</summary>
public sealed class VelCoroutine
{
    public event Action<VelCoroutine, bool>? Finished;

    /// <summary>Called with the stopped flag when the run ends; may be absent.</summary>
    public Action<bool>? Callback;

    public string Key;

    private readonly IEnumerator? _iEnumerator;
    private bool _running;
    private bool _stopped;

    public VelCoroutine(string key, IEnumerator? iEnumerator, Action<bool>? callback = null)
    {
        Key = key;
        _iEnumerator = iEnumerator;
        Callback = callback;
    }

    public bool Running => _running;

    public void Start()
    {
        _running = true;
        CoroutineWorker.Instance.StartRoutine(Run());
    }

    public void Stop()
    {
        _running = false;
        _stopped = true;
    }

    // The caller's routine makes its first step one frame after the start. A stopped run is noticed only when
    // the wait it is in ends; its remaining steps never run.
    private IEnumerator Run()
    {
        yield return null;
        while (_running)
        {
            if (!Advance())
            {
                _running = false;
                break;
            }
            yield return _iEnumerator!.Current;
        }
        // The key is released first, so that the callback may start a run under the same key again.
        Finished?.Invoke(this, _stopped);
        Callback?.Invoke(_stopped);
    }

    private bool Advance()
    {
        if (_iEnumerator is null) return false;
        try
        {
            return _iEnumerator.MoveNext();
        }
        catch (Exception e)
        {
            // A routine that throws ends like one that ran out of steps, so its key is released.
            EngineConsole.Exception(e);
            return false;
        }
    }
}
