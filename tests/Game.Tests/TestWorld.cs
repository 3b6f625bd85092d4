using Platform.Tests;
using VelaCoroutine;
using VelaLog;

namespace Game.Tests;

/// <summary>
/// A fresh engine on a manual clock for one test, with the process-wide state of earlier tests cleared: the
/// previous test's engine is stopped (<see cref="LiveEngine"/>), so its objects let go of the game's static events.
/// </summary>
public sealed class TestWorld : TestLoop
{
    public TestWorld(float physicsStep = 0.02f) : base(physicsStep)
    {
        LiveEngine.Replace(Engine);
        CoroutineController.Coroutines.Clear();
        CoroutineController.Bind(Engine.Scene);
        VelLog.IsDebugModeOn = false;
    }
}
