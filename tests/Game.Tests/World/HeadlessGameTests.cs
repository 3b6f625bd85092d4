using Hosts.Headless;
using Platform.Tests;
using VelaGM;

namespace Game.Tests.World;

/// <summary>
/// Base of the tests that boot the whole game on the headless host, offline, with its progress in a temporary
/// file: the hosts started are stopped and their progress closed at the end.
/// </summary>
public abstract class HeadlessGameTests : IDisposable
{
    protected readonly TempFolder _folder = new();
    protected readonly List<HeadlessHost> _hosts = [];

    protected HeadlessGameTests() => GmServiceSettings.Current = null;

    protected string StorePath => _folder.File("prefs.db");

    public void Dispose()
    {
        foreach (HeadlessHost host in _hosts)
        {
            host.Engine.Stop();
            host.Engine.ClosePreferences();
        }
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Boots the game on the progress file, the hosts started before being stopped first.</summary>
    protected HeadlessHost Start(bool debugOptions = false)
    {
        foreach (HeadlessHost earlier in _hosts) earlier.Engine.Stop();
        var host = new HeadlessHost(engine => GameEntry.Boot(engine, StorePath, debugOptions));
        _hosts.Add(host);
        return host;
    }

    protected static void RunUntil(HeadlessHost host, Func<bool> condition, double seconds)
    {
        for (int frames = (int)(seconds * 50); frames > 0 && !condition(); frames--) host.Step(1, 0.02);
        Assert.True(condition(), "the condition did not come true in time");
    }
}
