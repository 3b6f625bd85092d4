using System.Diagnostics;
using Game.Scripts.Controllers;
using Platform.Logging;

namespace Hosts.Desktop;

/// <summary>
/// Logs once how long after the process started the first frame of the level was drawn: the game's start-up time
/// as a player waits for it (the start-up benchmark waits for this line).
/// </summary>
internal sealed class StartUpTime : IDisposable
{
    public const string LinePrefix = "First level frame drawn";
    private bool _levelStarted;
    private bool _logged;

    public StartUpTime() => InGameController.GameStarted += OnGameStarted;

    /// <summary>Called after each frame is drawn.</summary>
    public void FrameDrawn()
    {
        if (!_levelStarted || _logged) return;
        _logged = true;
        TimeSpan since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        EngineConsole.Info($"{LinePrefix} {since.TotalMilliseconds:0} ms after the process started.");
    }

    public void Dispose() => InGameController.GameStarted -= OnGameStarted;

    private void OnGameStarted() => _levelStarted = true;
}
