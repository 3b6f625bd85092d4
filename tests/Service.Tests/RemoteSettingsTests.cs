/*
 * Covers how settings stored as JSON text under the preference "settings" reach the game, either
 * through the getters of VelGm.RemoteSettings or through typed variables that follow a key. Each
 * harness is made without a tracker URL, so the values come from that stored text or from the
 * defaults. The text has to be written before StartController, and the values are ready only after
 * further steps. The getter tests share one stored document and run while its harness is alive,
 * since VelGm is static.
 */
using Platform.Device;
using Platform.Storage;
using VelaGames;
using VelaGM;

namespace Service.Tests;

/// <summary>Remote settings from the stored copy: getters, typed variables and the offline fallback.</summary>
public sealed class RemoteSettingsTests
{
    /// <summary>
    /// Each key stands for one kind of value: "b" is a text and "bt" a real boolean, "huge" and
    /// "low" lie outside the range of long, and "far" lies above float.MaxValue.
    /// </summary>
    private const string Stored = """{"i":5,"f":2.5,"b":"false","bt":true,"b1":1,"s":"text","half":2.5,"abc":"abc","o":{"x":1},"l":[1,"2",true,"x"],"bad":["x"],"n":null,"milli":1e-3,"kilo":1E3,"huge":12345678901234567890,"low":-12345678901234567890,"far":1e39}""";

    [Fact]
    public void AFreshInstallOfflineKeepsEveryDefaultAndStillInitialises()
    {
        // Nothing is written to the preferences and the network is reported as absent, so only the
        // defaults are left.
        using var harness = new ClientHarness(trackerUrl: null, reachability: NetworkAccess.None);
        var interval = new RemoteInt("idfaAuthorizationInterval", 3);
        var header = new RemoteString("idfaAuthorizationHeader", "Allow now");
        // Nullable on purpose: Assert.False also fails on null, so the later check proves that the
        // event was raised as well as its value.
        bool? success = null;
        VelGm.RemoteSettings.Initialized += ok => success = ok;

        harness.StartController();
        // StartController alone does not finish the provider; that takes later steps, so handlers
        // added before them are still called.
        Assert.False(VelGm.RemoteSettings.IsInitialized);
        harness.StepUntil(() => VelGm.RemoteSettings.IsInitialized, "the provider");

        Assert.False(success);
        Assert.False(VelGm.RemoteSettings.IsRemoteSettingsReceived);
        Assert.Equal(3, (int)interval);
        Assert.Equal("Allow now", (string)header);
        Assert.False(interval.IsUpdated);
        // Missing settings must not hold up the controller: it is initialised although nothing was
        // received.
        Assert.True(VelGmControllerBase.IsInitialized);
        Assert.False(VelGm.RemoteSettings.HasKey("i"));
        Assert.Equal(7, VelGm.RemoteSettings.GetInt("i", 7));
        Assert.True(harness.Logged("TarRemoteSettings did NOT received!"));
    }

    [Fact]
    public void TheStoredCopyIsUsedAndVariablesUpdateBeforeTheProviderIsInitialised()
    {
        using var harness = new ClientHarness(trackerUrl: null);
        harness.Engine.Preferences.SetString("settings", """{"idfaAuthorizationInterval":5,"idfaAuthorizationEnabled":"false"}""");
        var interval = new RemoteInt("idfaAuthorizationInterval", 3);
        var enabled = new RemoteBool("idfaAuthorizationEnabled", true);
        var custom = new RemoteBool("idfaAuthorizationWithCustomUi", false);
        var order = new List<string>();
        // The handler notes the value it sees, so the list shows both the order and that 5 was
        // already in place.
        interval.ValueUpdated += () => order.Add("variable " + interval.Value);
        VelGm.RemoteSettings.DoAfterInitialized(() => order.Add("provider"));

        harness.StartController();
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the controller");

        // Code run by DoAfterInitialized may therefore rely on variables that already hold the
        // remote values.
        Assert.Equal(["variable 5", "provider"], order);
        Assert.False(enabled);
        Assert.True(enabled.IsUpdated);
        // A key missing from the stored text leaves the default and IsUpdated false, with only a
        // log line to tell.
        Assert.False(custom.IsUpdated);
        Assert.True(harness.Logged("Key: 'idfaAuthorizationWithCustomUi' does not exist in TarRemoteSettings."));
        Assert.Equal("5", interval.ConvertToString());
        // The cast goes through the base type and gives .NET's "False", not the "false" of the
        // stored text.
        Assert.Equal("False", (string)(RemoteVariable)enabled);
    }

    [Fact]
    public void AVariableMadeAfterTheSettingsArrivedHasTheRemoteValueAtOnce()
    {
        using var harness = new ClientHarness(trackerUrl: null);
        harness.Engine.Preferences.SetString("settings", """{"idfaAuthorizationInterval":2.5,"idfaAuthorizationDesc":"tailored"}""");
        harness.StartController();
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the controller");

        var interval = new RemoteInt("idfaAuthorizationInterval", 3);
        var description = new RemoteString("idfaAuthorizationDesc", "97% of users want to see tailored ads.");

        // 2.5 is not a whole number and reads as 0, as in GetInt; it is neither cut to 2 nor
        // replaced by the default 3, yet it counts as an update.
        Assert.Equal(0, interval.Value);
        Assert.True(interval.IsUpdated);
        Assert.Equal("tailored", description.Value);
        Assert.Equal(3, interval.Default);
    }

    /// <summary>
    /// The default 9 is used only for a missing key or a null. Text or a fraction gives 0, an
    /// exponent is worked out (1E3 is 1000), and numbers out of range stop at the limits of int.
    /// </summary>
    [Theory]
    [InlineData("i", 5)]
    [InlineData("half", 0)]
    [InlineData("abc", 0)]
    [InlineData("missing", 9)]
    [InlineData("n", 9)]
    [InlineData("milli", 0)]
    [InlineData("kilo", 1000)]
    [InlineData("huge", int.MaxValue)]
    [InlineData("low", int.MinValue)]
    public void GetInt(string key, int expected) => WithStored(() => Assert.Equal(expected, VelGm.RemoteSettings.GetInt(key, 9)));

    /// <summary>
    /// Text gives 0 here too, and 1e39 stops at float.MaxValue instead of becoming infinity.
    /// </summary>
    [Theory]
    [InlineData("f", 2.5f)]
    [InlineData("i", 5f)]
    [InlineData("abc", 0f)]
    [InlineData("missing", 9f)]
    [InlineData("milli", 1e-3f)]
    [InlineData("kilo", 1000f)]
    [InlineData("huge", 12345678901234567890f)]
    [InlineData("far", float.MaxValue)]
    public void GetFloat(string key, float expected) => WithStored(() => Assert.Equal(expected, VelGm.RemoteSettings.GetFloat(key, 9f)));

    /// <summary>
    /// The default is true, so the false for "b1" comes from the stored number 1: a number does not
    /// count as true.
    /// </summary>
    [Theory]
    [InlineData("b", false)]
    [InlineData("bt", true)]
    [InlineData("b1", false)]
    [InlineData("missing", true)]
    public void GetBool(string key, bool expected) => WithStored(() => Assert.Equal(expected, VelGm.RemoteSettings.GetBool(key, true)));

    [Fact]
    public void GetStringObjectAndArray() => WithStored(() =>
    {
        VelRemoteSettingsProvider settings = VelGm.RemoteSettings;
        Assert.Equal("text", settings.GetString("s", "d"));
        Assert.Equal("5", settings.GetString("i", "d"));
        Assert.Equal("d", settings.GetString("missing", "d"));
        // The expected value is a long because whole numbers inside a parsed object are kept as
        // long, and a boxed int would not be equal.
        Assert.Equal(1L, settings.GetObject("o", [])["x"]);
        var fallback = new Dictionary<string, object?> { ["y"] = 2 };
        Dictionary<string, object?> copy = settings.GetObject("s", fallback);
        // The fallback comes back as a copy, so a caller who changes the result leaves the
        // fallback as it was.
        Assert.NotSame(fallback, copy);
        Assert.Equal(2, copy["y"]);
        // Items are converted one by one: "2" becomes 2, true becomes 1, and "x" is dropped.
        Assert.Equal([1, 2, 1], settings.GetArray("l", new List<int> { 7 }));
        // When no item can be converted, the fallback is returned rather than an empty list.
        Assert.Equal([7], settings.GetArray("bad", new List<int> { 7 }));
        Assert.Equal([7], settings.GetArray("s", new List<int> { 7 }));
        Assert.Equal([7], settings.GetArray("missing", new List<int> { 7 }));
        // HasKey is true for a null value, although GetInt answers with its default for the same
        // key.
        Assert.True(settings.HasKey("n"));
    });

    [Fact]
    public void GetArrayOfSomethingNotAListSaysSo()
    {
        using var harness = WithStoredHarness();
        Assert.Equal([7], VelGm.RemoteSettings.GetArray("s", new List<int> { 7 }));
        Assert.True(harness.Logged("Incoming object is NOT list!!!!"));
    }

    /// <summary>
    /// A cut-off array, a complete array and an object with a broken unicode escape all end the
    /// same way: settings count as received but hold no keys, so the variable stays at 3.
    /// </summary>
    [Theory]
    [InlineData("[1,2")]
    [InlineData("[1,2]")]
    [InlineData("{\"idfaAuthorizationInterval\":\"\\u12\"}")]
    public void AStoredTextThatIsNotAnObjectReadsAsEmptySettings(string stored)
    {
        using var harness = new ClientHarness(trackerUrl: null);
        harness.Engine.Preferences.SetString("settings", stored);
        var interval = new RemoteInt("idfaAuthorizationInterval", 3);
        harness.StartController();
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the controller");

        Assert.True(VelGm.RemoteSettings.IsRemoteSettingsReceived);
        Assert.Equal(3, (int)interval);
        Assert.False(VelGm.RemoteSettings.HasKey("idfaAuthorizationInterval"));
    }

    [Fact]
    public void ADisposedVariableNoLongerFollowsTheSettings()
    {
        using var harness = new ClientHarness(trackerUrl: null);
        harness.Engine.Preferences.SetString("settings", """{"idfaAuthorizationInterval":5}""");
        var interval = new RemoteInt("idfaAuthorizationInterval", 3);
        // Disposed before the start, so the stored 5 arrives when the variable has stopped
        // listening.
        interval.Dispose();
        harness.StartController();
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the controller");

        Assert.Equal(3, (int)interval);
    }

    private static void WithStored(Action check)
    {
        using ClientHarness harness = WithStoredHarness();
        // Runs before the harness is disposed, because the checks read the static VelGm.
        check();
    }

    /// <summary>
    /// Returns a started harness whose settings are loaded; the caller owns it and has to dispose
    /// it.
    /// </summary>
    private static ClientHarness WithStoredHarness()
    {
        var harness = new ClientHarness(trackerUrl: null);
        harness.Engine.Preferences.SetString("settings", Stored);
        harness.StartController();
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the controller");
        return harness;
    }
}
