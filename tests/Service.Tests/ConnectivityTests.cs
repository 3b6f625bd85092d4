/*
 * Drives the process-wide connection flag by changing what a recording host reports and letting a
 * polling coroutine notice it. The constructor resets the static controller, binds the coroutines
 * to a fresh engine and subscribes before a test calls Initialize, so even a change raised during
 * Initialize is recorded. After that only Step moves time, and with it the poll.
 */
using Platform;
using Platform.Device;
using Platform.Timing;
using VelaCoroutine;
using VelaUtils;

namespace Service.Tests;

/// <summary>The connection flag polled from the host's reachability report.</summary>
public sealed class ConnectivityTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly Engine _engine;
    private readonly RecordingApplicationHost _host = new() { Reachability = NetworkAccess.None };
    private readonly List<bool> _flips = [];

    public ConnectivityTests()
    {
        // The flag and its handlers are static, so leftovers from another test are cleared before
        // anything is attached; Dispose does the same on the way out.
        InternetConnectionController.Reset();
        _engine = new Engine(_clock);
        // The scene has to be bound before the worker is asked for, since the worker is made for
        // the engine that is current at that moment.
        CoroutineController.Bind(_engine.Scene);
        _ = CoroutineWorker.Instance;
        _engine.Application.Host = _host;
        InternetConnectionController.StatusChanged += _flips.Add;
    }

    public void Dispose() => InternetConnectionController.Reset();

    [Fact]
    public void AnOfflineStartRaisesNothingAndTheNextPollAfterTheNetworkReturnsRaisesOnce()
    {
        var ran = new List<string>();
        InternetConnectionController.Initialize(_engine.Application);
        InternetConnectionController.DoAfterConnectionAvailable(() => ran.Add("first"));
        InternetConnectionController.DoAfterConnectionAvailable(() => ran.Add("second"));
        // Long enough for polls to run, but an unchanged offline state is not a change, so nothing
        // is raised.
        Step(1.5);
        Assert.False(InternetConnectionController.HasConnection);
        Assert.Empty(_flips);

        _host.Reachability = NetworkAccess.LocalNetwork;
        Step(1.0);

        Assert.True(InternetConnectionController.HasConnection);
        Assert.Equal([true], _flips);
        Assert.Equal(["first", "second"], ran);

        _host.Reachability = NetworkAccess.None;
        Step(1.0);
        _host.Reachability = NetworkAccess.LocalNetwork;
        Step(1.0);
        Assert.Equal([true, false, true], _flips);
        // The second reconnection raised the event again but did not rerun the queued actions:
        // each runs once, in the order it was added.
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void SwitchingBetweenNetworksRaisesNothing()
    {
        _host.Reachability = NetworkAccess.LocalNetwork;
        InternetConnectionController.Initialize(_engine.Application);
        _host.Reachability = NetworkAccess.Mobile;
        Step(1.5);

        Assert.True(InternetConnectionController.HasConnection);
        // The single true comes from starting online. Going from local network to mobile changes
        // the kind of access but not whether there is any.
        Assert.Equal([true], _flips);
    }

    [Fact]
    public void AnActionWhileConnectedRunsAtOnceAndLeavesNoHandler()
    {
        _host.Reachability = NetworkAccess.LocalNetwork;
        InternetConnectionController.Initialize(_engine.Application);
        int runs = 0;
        // Runs inside the call, with no frame pumped since Initialize, so Initialize must already
        // have read the host's state.
        InternetConnectionController.DoAfterConnectionAvailable(() => runs++);
        Assert.Equal(1, runs);

        // A drop and a return would set off a handler that had been left behind, so the count must
        // stay at one.
        _host.Reachability = NetworkAccess.None;
        Step(1.0);
        _host.Reachability = NetworkAccess.LocalNetwork;
        Step(1.0);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ASecondInitializeStartsNoSecondPoll()
    {
        InternetConnectionController.Initialize(_engine.Application);
        InternetConnectionController.Initialize(_engine.Application);
        Step(0.5);

        // The scheduler files routines under a key that contains the method name. Assert.Single
        // fails on none as well as on two, so this also shows that the poll is running.
        Assert.Single(CoroutineController.Coroutines.Keys, key => key.Contains("CheckInternetConnection", StringComparison.Ordinal));
    }

    /// <summary>
    /// The result depends on the machine running the test, so either value passes; what is ruled
    /// out is a report of mobile access.
    /// </summary>
    [Fact]
    public void TheMachinesInterfacesGiveALocalNetworkOrNothing() =>
        Assert.Contains(NetworkInterfaces.Reachability(), new[] { NetworkAccess.None, NetworkAccess.LocalNetwork });

    /// <summary>
    /// Cuts the time into frames of 0.25 seconds, so 1.5 becomes six frames and the poll sees time
    /// pass gradually instead of in one jump. The tiny margin keeps rounding in the sum from adding
    /// a frame.
    /// </summary>
    private void Step(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.25)
        {
            _clock.Advance(0.25);
            _engine.Tick();
        }
    }
}
