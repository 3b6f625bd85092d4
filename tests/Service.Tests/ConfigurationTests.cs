/*
 * Checks three separate pieces: loading the service settings, the install facts that VelGmConfig
 * keeps in the preferences, and merging game settings sent by the server. Load takes its
 * environment as a lookup function and its file as a path, so these tests touch neither real
 * variables nor the user's own file. It returns null settings both when nothing is configured and
 * when something is wrong, and only the problem text tells the two apart. The config tests use a
 * harness without a tracker URL, just for its engine, manual clock and in-memory preferences.
 */
using Platform.Json;
using Platform.Storage;
using VelaGM;

namespace Service.Tests;

/// <summary>The service settings from the environment or the user's file, the stored install facts and the game settings.</summary>
public sealed class ConfigurationTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here, and the first test depends on the file being absent.
    /// xUnit makes a new instance for each test case, so the name is never shared.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"gm-settings-{Guid.NewGuid():N}.json");

    /// <summary>
    /// File.Delete does nothing when the file does not exist, so tests that never write it need no
    /// check.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Fact]
    public void NothingConfiguredIsNoSettingsAndNoProblem()
    {
        Assert.Null(GmServiceSettings.Load(_ => null, _file, out string? problem));
        Assert.Null(problem);
    }

    [Fact]
    public void TheFileGivesTheSettingsAndEachEnvironmentVariableOverridesItsValue()
    {
        // The trailing slash is dropped on loading. Plain http is accepted for this loopback
        // address, while the first refused row below shows it rejected for another host.
        File.WriteAllText(_file, """{"trackerUrl":"http://127.0.0.1:5080/","gameId":4,"secretKey":"from-file"}""");

        GmServiceSettings fromFile = GmServiceSettings.Load(_ => null, _file, out _)!;
        Assert.Equal(("http://127.0.0.1:5080", 4, "from-file"), (fromFile.TrackerUrl, fromFile.GameId, fromFile.SecretKey));

        // Only two of the three values are overridden, so the URL must still come from the file.
        // The number arrives as text and has to be parsed. For a name it lacks, the dictionary
        // lookup gives null, which counts as not set.
        var environment = new Dictionary<string, string> { [GmServiceSettings.SecretVariable] = "from-environment", [GmServiceSettings.GameIdVariable] = "9" };
        GmServiceSettings mixed = GmServiceSettings.Load(environment.GetValueOrDefault, _file, out _)!;
        Assert.Equal(("http://127.0.0.1:5080", 9, "from-environment"), (mixed.TrackerUrl, mixed.GameId, mixed.SecretKey));
    }

    /// <summary>
    /// Each row breaks one thing. Zero and a non-number give the same game id reason, and "[1]" is
    /// valid JSON but not an object, so it is reported like the cut-off text.
    /// </summary>
    [Theory]
    [InlineData("""{"trackerUrl":"http://gm.example.com","gameId":1,"secretKey":"s"}""", "https")]
    [InlineData("""{"trackerUrl":"https://gm.example.com","gameId":0,"secretKey":"s"}""", "game id")]
    [InlineData("""{"trackerUrl":"https://gm.example.com","gameId":"x","secretKey":"s"}""", "game id")]
    [InlineData("""{"trackerUrl":"https://gm.example.com","gameId":1}""", "secret key")]
    [InlineData("""{"gameId":1,"secretKey":"s"}""", "tracker URL")]
    [InlineData("""[1]""", "cannot be read")]
    [InlineData("""{"trackerUrl":""", "cannot be read")]
    public void IncompleteOrUnsafeSettingsAreRefusedWithAReasonThatHidesTheSecret(string text, string reason)
    {
        File.WriteAllText(_file, text);
        Assert.Null(GmServiceSettings.Load(_ => null, _file, out string? problem));
        Assert.Contains(reason, problem);
        // Looks for the secret with its quotes, as it stands in the file; the bare letter would
        // turn up in ordinary words of the message.
        Assert.DoesNotContain("\"s\"", problem);
    }

    [Fact]
    public void TheInstallFactsAreStoredWithTheDateAloneInTheLongBritishForm()
    {
        using var harness = new ClientHarness(trackerUrl: null);
        // Moves the time of day without leaving 1 January, so the stored text shows that only the
        // date is kept.
        harness.Clock.AdvanceWallClock(TimeSpan.FromHours(10));

        var config = new VelGmConfig(harness.Engine, 3, "secret");
        // Still true after the constructor has stored its facts: the answer belongs to this
        // object, while the next config over the same preferences gets false.
        Assert.True(config.IsFirstSession);
        Assert.Equal(0, harness.Engine.Preferences.GetInt("gmIsFirstTime"));
        Assert.Equal("01 January 2026", harness.Engine.Preferences.GetString("gmInitialLaunchTime"));
        Assert.Equal("device-test-1", harness.Engine.Preferences.GetString("gmDeviceId"));

        harness.Clock.AdvanceWallClock(TimeSpan.FromDays(3));
        var later = new VelGmConfig(harness.Engine, 3, "secret");
        Assert.False(later.IsFirstSession);
        // The age is counted from the stored date, and from 1 January to 4 January makes 3.
        Assert.Equal(3, later.UserAge);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), later.InitialLaunchTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    public void AMissingOrUnreadableDateReadsAsNow(string stored)
    {
        using var harness = new ClientHarness(trackerUrl: null);
        var config = new VelGmConfig(harness.Engine, 3, "secret");
        // Written after the config was made, so the property has to read and parse the preference
        // when asked. The manual clock stands still, which allows an exact comparison with now.
        harness.Engine.Preferences.SetString("gmLastActiveAt", stored);
        Assert.Equal(harness.Clock.UtcNow, config.LastActiveAt);
    }

    [Fact]
    public void TheAdvertisingIdIsStoredUnlessItIsAllZeros()
    {
        using var harness = new ClientHarness(trackerUrl: null);
        var config = new VelGmConfig(harness.Engine, 3, "secret");
        int received = 0;
        VelGmConfig.AdvertisingIdReceived += () => received++;

        config.OnAdvertisingIdReceived("ad-1", true, "");
        Assert.Equal("ad-1", config.AdvertisingId);
        config.OnAdvertisingIdReceived("00000000-0000-0000-0000-000000000000", false, "");
        Assert.Null(config.AdvertisingId);
        Assert.False(harness.Engine.Preferences.HasKey("gmAdvertisingId"));
        // Only the real id raised the event. The zero id removed the stored key without raising
        // it, yet the received flag stays true.
        Assert.Equal(1, received);
        Assert.True(config.IsAdvertisingIdReceived);
    }

    /// <summary>
    /// The whole text must be one decimal number: "1.7.2" has a second point and gives 0 instead of
    /// an error or 1.7.
    /// </summary>
    [Theory]
    [InlineData("1.7", 1.7f)]
    [InlineData("2", 2f)]
    [InlineData("1.7.2", 0f)]
    public void TheClientVersionIsTheVersionTextAsADecimal(string version, float expected)
    {
        using var harness = new ClientHarness(trackerUrl: null);
        harness.Engine.Application.Version = version;
        Assert.Equal(expected, new VelGmConfig(harness.Engine, 3, "secret").ClientVersion);
    }

    [Fact]
    public void MergingTheServersGameSettingsKeepsWhatItDoesNotGive()
    {
        var settings = new VelGmGameSettings("com.maker.game", legacyMarketingEnabled: true, subscriptionEnabled: true, persistentProgressEnabled: true);
        // The two merges show different rules. The 0 and the missing gift event in the second
        // leave 1.5 and "gift" standing, but a missing trackProgress turns the earlier true back
        // to false. The marketing and subscription flags are overwritten in the same way, while
        // persistent progress keeps its true although neither text names it.
        settings.CopyFrom(RecordJson.Read<VelGmGameSettings>("""{"minClientVersion":1.5,"adjustGiftEvent":"gift","trackProgress":true}"""));
        settings.CopyFrom(RecordJson.Read<VelGmGameSettings>("""{"minClientVersion":0,"liveTuneEnabled":true}"""));

        Assert.Equal(1.5f, settings.MinClientVersion);
        Assert.Equal("com.maker.game", settings.AppStoreId);
        Assert.Equal("gift", settings.AdjustGiftEventToken);
        Assert.True(settings.LiveTuneEnabled);
        Assert.False(settings.TrackProgress);
        Assert.False(settings.LegacyMarketingEnabled);
        Assert.False(settings.SubscriptionEnabled);
        Assert.True(settings.PersistentProgressEnabled);
    }
}
