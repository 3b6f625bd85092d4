/*
 * Tests the client's helpers without a service: reading a reply's return code, turning timestamps
 * into dates, naming the device, and waiting with a time limit. The waiting tests drive an Engine
 * by hand, advancing its ManualClock and then calling Tick for each frame. The reply tests call
 * Logging first and read the captured console lines.
 */
using Platform;
using Platform.Device;
using Platform.Logging;
using Platform.Routines;
using Platform.Timing;
using VelaGM;
using VelaLog;
using VelaUtils;

namespace Service.Tests;

/// <summary>Reply reading, time helpers, the device id and the time-limited wait.</summary>
public sealed class HelperTests
{
    /// <summary>
    /// Zero is accepted as a number or as text, even with spaces around it. Any other code, a
    /// missing code, a reply that is not an object and an empty reply are refused.
    /// </summary>
    [Theory]
    [InlineData("""{"ServerReturnCode":0}""", true)]
    [InlineData("""{"ServerReturnCode":"0"}""", true)]
    [InlineData("""{"ServerReturnCode":" 0 "}""", true)]
    [InlineData("""{"ServerReturnCode":1}""", false)]
    [InlineData("""{"ServerReturnCode":-1}""", false)]
    [InlineData("""{"ServerReturnCode":true}""", false)]
    [InlineData("""{"other":0}""", false)]
    [InlineData("""[0]""", false)]
    [InlineData("", false)]
    public void GetServerResultAcceptsOnlyTheCodeZero(string text, bool accepted)
    {
        using var log = Logging();
        Assert.Equal(accepted, VelGmHelper.GetServerResult(text, out Dictionary<string, object?>? result));
        // The parsed object is handed back even when its code is refused; only the array and the
        // empty text give null.
        Assert.Equal(text.StartsWith('{'), result is not null);
        Assert.Equal(!accepted, log.Contains("Server Error! ServerReturnCode: "));
    }

    /// <summary>
    /// The log shows -1 when the code is missing or is not a number, and quotes the raw value if
    /// there is one. A null code and a broken escape are reported as unparsable instead.
    /// </summary>
    [Theory]
    [InlineData("""{"ServerReturnCode":1}""", "Server Error! ServerReturnCode: 1 result[\"ServerReturnCode\"] = 1")]
    [InlineData("""{"ServerReturnCode":"x"}""", "Server Error! ServerReturnCode: -1 result[\"ServerReturnCode\"] = x")]
    [InlineData("""{"a":1}""", "Server Error! ServerReturnCode: -1")]
    [InlineData("""{"ServerReturnCode":null}""", "Response CAN NOT be parsed: {\"ServerReturnCode\":null}")]
    [InlineData("""{"ServerReturnCode":0,"t":"\u00"}""", "Response CAN NOT be parsed: ")]
    public void GetServerResultLogsWhyItRefused(string text, string line)
    {
        using var log = Logging();
        Assert.False(VelGmHelper.GetServerResult(text, out _));
        Assert.Contains(log.Lines, l => l.Line.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnparsableReplyLeavesNoResult()
    {
        using var log = Logging();
        // Unlike a refused code such as 1, a null code also costs the caller the parsed object.
        Assert.False(VelGmHelper.GetServerResult("""{"ServerReturnCode":null}""", out Dictionary<string, object?>? result));
        Assert.Null(result);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void TimestampsOfZeroOrLessAreTheMinimumDate(int seconds)
    {
        Assert.Equal(DateTime.MinValue, seconds.FromUnixTimestamp());
        // The int overload takes seconds and the long one milliseconds, so the cast chooses the
        // overload as well as the unit.
        Assert.Equal(DateTime.MinValue, ((long)seconds * 1000).FromUnixTimestamp());
    }

    [Fact]
    public void TimestampsAreUtcAfterTheEpoch()
    {
        // Without a suffix the literal is an int and counts as seconds; the L below makes it
        // milliseconds.
        DateTime fromSeconds = 1_700_000_000.FromUnixTimestamp();
        DateTime fromMilliseconds = 1_700_000_000_123L.FromUnixTimestamp();
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc), fromSeconds);
        // Comparing two DateTime values ignores their kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, fromSeconds.Kind);
        Assert.Equal(fromSeconds.AddMilliseconds(123), fromMilliseconds);
        Assert.Equal(DateTimeKind.Utc, fromMilliseconds.Kind);
        // The largest int would overflow if it were scaled to milliseconds in int arithmetic.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(int.MaxValue), int.MaxValue.FromUnixTimestamp());
    }

    /// <summary>
    /// Compares dates only, so the time of day on that last date is left open.
    /// </summary>
    [Fact]
    public void AServerTimeBeyondTheCalendarIsTheLastDateRatherThanAnError() =>
        Assert.Equal(DateTime.MaxValue.Date, long.MaxValue.FromUnixTimestamp().Date);

    [Fact]
    public void TheDeviceIdIsStableAndDoesNotRevealTheMachineId()
    {
        Platform.Device.Application application = new Engine(new ManualClock()).Application;
        // Set to null before each call, so the second result does not start from an identifier
        // left by the first.
        application.DeviceUniqueIdentifier = null!;
        string first = DeviceUtility.GetDeviceUniqueId(application);
        application.DeviceUniqueIdentifier = null!;
        string second = DeviceUtility.GetDeviceUniqueId(application);

        Assert.Equal(first, second);
        Assert.Matches("^[0-9a-f]{32}$", first);
        // A machine id is itself 32 hex digits, so the pattern above could not tell a copied one
        // from a derived one. Paths that do not exist are passed over.
        foreach (string path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
            if (File.Exists(path)) Assert.DoesNotContain(first, File.ReadAllText(path));
    }

    [Fact]
    public void TheDeviceTextsComeFromThePlatform()
    {
        Platform.Device.Application application = new Engine(new ManualClock()).Application;
        Assert.False(string.IsNullOrWhiteSpace(application.OperatingSystem));
        Assert.Equal(application.OperatingSystem, DeviceUtility.GetDeviceOs(application));
        Assert.Equal(application.DeviceModel, DeviceUtility.GetDeviceModel(application));
    }

    /// <summary>
    /// A limit of 1 s at 0.25 s a frame ends on frame 4, unless the predicate holds on frame 2. The
    /// values are exact in binary, so no rounding shifts the count.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 4, false)]
    [InlineData(1f, 0.25f, 2, true)]
    [InlineData(0.5f, 0.125f, 4, false)]
    [InlineData(0f, 0.125f, 0, false)]
    public void WaitUntilWithTimeoutEndsAtTheTimeOutOrWhenThePredicateHolds(float timeout, float frame, int framesUntilDone, bool predicateDecides)
    {
        var engine = new Engine(new ManualClock());
        var clock = (ManualClock)engine.Clock;
        bool condition = false;
        int frames = 0;
        bool done = false;
        engine.Routines.Start(Body());
        // Comes before the clock moves, so a limit of 0 is over by now and the loop counts no
        // frames.
        engine.Tick();
        // The cap turns a wait that never ends into a failed assertion.
        while (!done && frames < 100)
        {
            frames++;
            // Set before the tick, so the wait sees it in this same frame.
            if (predicateDecides && frames == framesUntilDone) condition = true;
            clock.Advance(frame);
            engine.Tick();
        }
        Assert.Equal(framesUntilDone, frames);

        System.Collections.IEnumerator Body()
        {
            yield return new WaitUntilWithTimeout(engine.Timeline, timeout, () => condition);
            done = true;
        }
    }

    [Fact]
    public void WaitUntilWithTimeoutCountsGameTime()
    {
        var engine = new Engine(new ManualClock());
        var clock = (ManualClock)engine.Clock;
        bool done = false;
        engine.Routines.Start(Body());
        // At half speed each 0.25 s step is 0.125 s of game time: three steps make 0.375 s, and
        // the fourth reaches the 0.5 s limit.
        engine.Timeline.Scale = 0.5f;
        for (int i = 0; i < 3; i++)
        {
            clock.Advance(0.25);
            engine.Tick();
        }
        Assert.False(done);
        clock.Advance(0.25);
        engine.Tick();
        Assert.True(done);

        System.Collections.IEnumerator Body()
        {
            yield return new WaitUntilWithTimeout(engine.Timeline, 0.5f, static () => false);
            done = true;
        }
    }

    private static ConsoleCapture Logging()
    {
        // The engine is not kept; only what its constructor sets up matters here.
        _ = new Engine(new ManualClock());
        VelLog.IsDebugModeOn = true;
        return new ConsoleCapture();
    }
}
