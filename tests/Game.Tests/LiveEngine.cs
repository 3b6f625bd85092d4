using Platform;

namespace Game.Tests;

/// <summary>
/// The engine of the test that runs now. The game's one-per-scene instances, its navigation and its static events
/// are process-wide, and the test classes run in an order that changes from run to run: an engine an earlier test
/// left running would keep them (its fade overlay, say, which the next game's then gives way to). So each new
/// engine stops the one before it, whichever fixture made that.
/// </summary>
public static class LiveEngine
{
    private static Engine? _current;

    /// <summary>Stops the engine made before <paramref name="engine"/>, unless it is that one.</summary>
    public static void Replace(Engine engine)
    {
        if (_current is { } previous && previous != engine) previous.Stop();
        _current = engine;
    }
}
