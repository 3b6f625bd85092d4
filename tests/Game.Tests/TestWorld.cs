using Platform.Tests;
using VelaCoroutine;
using VelaLog;

namespace Game.Tests;

/// <summary>
/// A fresh engine on a manual clock for one test, with the process-wide state of earlier tests cleared.
/// </summary>
public sealed class TestWorld : TestLoop
{
    public TestWorld(float physicsStep = 0.02f) : base(physicsStep)
    {
        CoroutineController.Coroutines.Clear();
        VelLog.IsDebugModeOn = false;
    }
}
