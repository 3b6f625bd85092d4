/*
 * Checks the line format of VelLog, its threshold, the channel for each level and the global
 * switch. IsDebugModeOn is static, so the constructor turns it on for every test and Dispose turns
 * it off again, while ConsoleCapture collects what is written.
 */
using Platform.Logging;
using VelaLog;

namespace Game.Tests.Core;

public sealed class VelLogTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ConsoleCapture _console = new();

    public VelLogTests() => VelLog.IsDebugModeOn = true;

    public void Dispose()
    {
        _console.Dispose();
        VelLog.IsDebugModeOn = false;
    }

    /// <summary>
    /// An empty name drops its brackets and the space after them, but an empty prefix leaves that
    /// space, giving "[Name] : x".
    /// </summary>
    [Theory]
    [InlineData("Name", "P", "x", "[Name] [P]: x")]
    [InlineData("Name", "", "x", "[Name] : x")]
    [InlineData("", "P", "x", "[P]: x")]
    [InlineData("", "", "x", ": x")]
    public void LinesCarryTheComponentNameAndPrefix(string name, string prefix, string text, string expected)
    {
        new VelLog(name, DebugLevels.Debug).Info(text, prefix);
        Assert.Equal([(LogChannel.Info, expected)], _console.Lines);
    }

    [Theory]
    [InlineData(DebugLevels.Debug, "debug,info,warning,error")]
    [InlineData(DebugLevels.Info, "info,warning,error")]
    [InlineData(DebugLevels.Warning, "warning,error")]
    [InlineData(DebugLevels.Error, "error")]
    [InlineData(DebugLevels.Special, "")]
    public void TheThresholdDropsLowerLevels(DebugLevels threshold, string written)
    {
        var log = new VelLog("L", threshold);
        log.Debug("debug");
        log.Info("info");
        log.Warning("warning");
        log.Error("error");
        // The text after the first ": " is the bare message, and no lines at all join to "", as
        // the Special case expects.
        Assert.Equal(written, string.Join(",", _console.Lines.Select(l => l.Line.Split(": ")[1])));
    }

    [Fact]
    public void EachLevelGoesToItsChannel()
    {
        var log = new VelLog("L", DebugLevels.Debug);
        log.Debug("d");
        log.Warning("w");
        log.Error("e");
        // Debug lines share the Warning channel and differ by their [DEBUG] tag.
        Assert.Equal([(LogChannel.Warning, "[DEBUG] [L] : d"), (LogChannel.Warning, "[L] : w"), (LogChannel.Error, "[L] : e")], _console.Lines);
    }

    [Fact]
    public void NothingIsWrittenWhileTheSwitchIsOff()
    {
        VelLog.IsDebugModeOn = false;
        // An error passes the Debug threshold, so the switch alone can hold it back.
        new VelLog("L", DebugLevels.Debug).Error("e");
        Assert.Empty(_console.Lines);
    }
}
