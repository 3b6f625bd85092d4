using System.Collections;
using System.Collections.Concurrent;
using Platform.Routines;
using Platform.Scenes;
using VelaLog;

namespace VelaCoroutine;

/// <summary>
/// Runs routines from plain code. A keyed start refuses, or with override replaces, a run already under the
/// same key; runs can be stopped and asked about by key. Keyed routines make their first step one frame after
/// the start.
/// </summary>
public static class CoroutineController
{
    private static readonly ConcurrentDictionary<Type, string> GeneratedKeys = new();

    public static event Action<VelCoroutine>? CoroutineStarted;

    public static event Action<VelCoroutine, bool>? CoroutineFinished;

    /// <summary>The keyed runs now alive.</summary>
    public static readonly Dictionary<string, VelCoroutine> Coroutines = [];

    public static readonly VelLog Log = new("CoroutineController", DebugLevels.Warning);

    /// <summary>Runs the routines from now on in <paramref name="scene"/>, on a hidden worker object made there.</summary>
    public static void Bind(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        CoroutineWorker.BoundScene = scene;
    }

    public static void StartCoroutine(IEnumerator iEnumerator, bool overrideIfExists = false, Action<bool>? onFinished = null) =>
        StartCoroutine(iEnumerator, null, overrideIfExists, onFinished);

    public static void StartCoroutine(IEnumerator iEnumerator, string? key, bool overrideIfExists = false, Action<bool>? onFinished = null)
    {
        if (string.IsNullOrEmpty(key)) key = GenerateKey(iEnumerator);
        if (Coroutines.ContainsKey(key))
        {
            if (!overrideIfExists)
            {
                Log.Error(string.Format("Coroutine ALREADY exists! Key: {0}\nHint: You can override it or if you want multiple instances then give this coroutine a key!", key));
                return;
            }
            Log.Info(string.Format("Coroutine already exists! It will be OVERRIDEN! Key: {0}", key));
            StopCoroutine(key);
        }
        RegisterAndRun(key, iEnumerator, onFinished);
    }

    public static void StopCoroutine(string key)
    {
        if (Coroutines.TryGetValue(key, out VelCoroutine? coroutine))
        {
            coroutine.Stop();
            Coroutines.Remove(key);
            CoroutineFinished?.Invoke(coroutine, true);
            Log.Debug("Coroutine is STOPPED! Key: " + key);
            return;
        }
        Log.Error("Coroutine does NOT exist! Key: " + key);
    }

    public static void StopCoroutine(IEnumerator? iEnumerator)
    {
        if (iEnumerator is not null) StopCoroutine(GenerateKey(iEnumerator));
    }

    public static bool IsCoroutineRunning(string key) =>
        Coroutines.TryGetValue(key, out VelCoroutine? coroutine) && coroutine.Running;

    public static bool IsCoroutineRunning(IEnumerator? iEnumerator) => IsCoroutineRunning(GenerateKey(iEnumerator));

    /// <summary>Invokes the action after <paramref name="time"/> seconds, of real time unless told otherwise.</summary>
    public static void DoAfterGivenTime(float time, Action actionToInvoke, string? key = null, bool overrideIfExists = false, bool ignoreTimeScale = true)
    {
        IEnumerator routine = ignoreTimeScale ? WaitInRealtime(time, actionToInvoke) : Wait(time, actionToInvoke);
        if (key is null) CoroutineWorker.Instance.StartRoutine(routine);
        else StartCoroutine(routine, key, overrideIfExists);
    }

    /// <summary>Invokes the action once the predicate, polled once per frame, holds.</summary>
    public static void DoAfterCondition(Func<bool> predicate, Action? actionToInvoke, string? key = null)
    {
        IEnumerator routine = WaitUntilRoutine(predicate, actionToInvoke);
        if (key is null) CoroutineWorker.Instance.StartRoutine(routine);
        else StartCoroutine(routine, key);
    }

    /// <summary>Invokes the action after one physics step's length of time.</summary>
    public static void DoAfterFixedUpdate(Action actionToInvoke, string? key = null, bool ignoreTimeScale = true)
    {
        float time = CoroutineWorker.Instance.Engine.Timeline.PhysicsStep;
        IEnumerator routine = ignoreTimeScale ? WaitInRealtime(time, actionToInvoke) : Wait(time, actionToInvoke);
        if (key is null) CoroutineWorker.Instance.StartRoutine(routine);
        else StartCoroutine(routine, key);
    }

    /// <summary>The key of an unnamed run: the defining class's name followed by the routine's name.</summary>
    internal static string GenerateKey(IEnumerator? iEnumerator)
    {
        if (iEnumerator is null) return string.Empty;
        return GeneratedKeys.GetOrAdd(iEnumerator.GetType(), static type =>
        {
            if (type.DeclaringType is not { } definingClass) return string.Empty;
            return definingClass.Name + RoutineName(type.Name);
        });
    }

    internal static void ForgetRunsOfLostWorker() => Coroutines.Clear();

    // Iterator methods compile to a class named "<Method>d__N" (or "<Outer>g__Local|N_M" for local functions).
    private static string RoutineName(string generatedName)
    {
        if (!generatedName.StartsWith('<')) return generatedName;
        int end = generatedName.IndexOf('>');
        string name = generatedName[1..end];
        int local = generatedName.IndexOf("g__", end, StringComparison.Ordinal);
        if (local >= 0)
        {
            int bar = generatedName.IndexOf('|', local);
            name = generatedName[(local + 3)..(bar < 0 ? generatedName.Length : bar)];
        }
        return name;
    }

    private static void RegisterAndRun(string key, IEnumerator iEnumerator, Action<bool>? onFinished)
    {
        Log.Debug("Coroutine will be started. Key: " + key);
        var coroutine = new VelCoroutine(key, iEnumerator, onFinished);
        coroutine.Finished += OnCoroutineFinished;
        coroutine.Start();
        Coroutines.Add(key, coroutine);
        CoroutineStarted?.Invoke(coroutine);
    }

    private static void OnCoroutineFinished(VelCoroutine coroutine, bool stopped)
    {
        coroutine.Finished -= OnCoroutineFinished;
        if (stopped) return;
        // Only this run's own registration is released; a key that now names another run is left alone.
        if (!Coroutines.TryGetValue(coroutine.Key, out VelCoroutine? registered) || registered != coroutine)
        {
            Log.Error("Coroutine does NOT exist! Key: " + coroutine.Key);
            return;
        }
        Coroutines.Remove(coroutine.Key);
        CoroutineFinished?.Invoke(coroutine, false);
    }

    private static IEnumerator Wait(float time, Action action)
    {
        yield return new WaitSeconds(time);
        action?.Invoke();
    }

    private static IEnumerator WaitInRealtime(float time, Action action)
    {
        yield return new WaitRealSeconds(time);
        action?.Invoke();
    }

    private static IEnumerator WaitUntilRoutine(Func<bool> predicate, Action? action)
    {
        yield return new WaitUntil(predicate);
        action?.Invoke();
    }
}
