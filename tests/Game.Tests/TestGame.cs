using Hosts.Headless;
using Platform.Device;
using VelaGM;

namespace Game.Tests;

/// <summary>The whole game on the headless host, as the tests boot it: offline, on a network, and alone in the process.</summary>
public static class TestGame
{
    /// <summary>
    /// Boots the game on the progress file at <paramref name="storePath"/> (with its debug panel when
    /// <paramref name="debugOptions"/> is set) after stopping the engine of any earlier
    /// test. No service is configured, whatever the machine's settings say, and the game sees a network whatever
    /// the machine's interfaces say: nothing the start waits for then comes from outside the manual clock.
    /// </summary>
    public static HeadlessHost Boot(string storePath, bool debugOptions = false)
    {
        GmServiceSettings.Current = null;
        return new HeadlessHost(engine =>
        {
            LiveEngine.Replace(engine);
            ((RecordingApplicationHost)engine.Application.Host).Reachability = NetworkAccess.LocalNetwork;
            GameEntry.Boot(engine, storePath, debugOptions);
        });
    }
}
