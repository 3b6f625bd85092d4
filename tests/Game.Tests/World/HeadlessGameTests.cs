using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Platform.Tests;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>
/// Base of the tests that boot the whole game on the headless host (<see cref="TestGame"/>) with its progress in
/// a temporary file: the hosts started are stopped and their progress closed at the end.
/// </summary>
public abstract class HeadlessGameTests : IDisposable
{
    protected readonly TempFolder _folder = new();
    private readonly List<HeadlessHost> _hosts = [];

    protected string StorePath => _folder.File("prefs.db");

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        foreach (HeadlessHost host in _hosts)
        {
            host.Engine.Stop();
            host.Engine.ClosePreferences();
        }
        _folder.Dispose();
    }

    /// <summary>Boots the game on the progress file, the hosts started before being stopped first.</summary>
    protected HeadlessHost Start(bool debugOptions = false) => Keep(TestGame.Boot(StorePath, debugOptions));

    /// <summary>Stops and closes <paramref name="host"/> at the end.</summary>
    protected HeadlessHost Keep(HeadlessHost host)
    {
        _hosts.Add(host);
        return host;
    }

    /// <summary>Boots the game (with the debug options panel if asked) and runs until the level's HUD is up, and a few frames more.</summary>
    protected HeadlessHost StartInGame(bool debugOptions = false)
    {
        HeadlessHost host = Start(debugOptions);
        RunUntil(host, () => Nav.Panel?.ActivePanelView is InGamePanel, 3);
        host.Step(5, 0.02);
        return host;
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go the next.</summary>
    protected static void Press(HeadlessHost host, Platform.Input.Key key)
    {
        host.Input.HoldKey(key);
        host.Step(1, 0.02);
        host.Input.ReleaseKey(key);
        host.Step(1, 0.02);
    }

    protected static void RunUntil(HeadlessHost host, Func<bool> condition, double seconds)
    {
        for (int frames = (int)(seconds * 50); frames > 0 && !condition(); frames--) host.Step(1, 0.02);
        Assert.True(condition(), "the condition did not come true in time");
    }
}
