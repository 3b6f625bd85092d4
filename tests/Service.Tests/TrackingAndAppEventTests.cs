/*
 * Runs the game's client without a service address and checks the tracking authorisation calls and
 * the app-event log through the preference store, the engine's log and the events written. Handing
 * one harness's store to the next plays a later launch of the same install, so whatever must
 * survive a restart has to be in that store. AppEventLog is static and its file path outlasts a
 * harness, so a test that changes the path has to put it back.
 */
using CandyGym.Testing;
using Platform.Tests;
using Platform.Storage;
using VelaFacebook;
using VelaGames;
using VelaGM;

namespace Service.Tests;

/// <summary>The tracking gate and the app-event log on the desktop.</summary>
public sealed class TrackingAndAppEventTests
{
    [Fact]
    public void TheAuthorisationCallbackRunsOnceAndAtOnce()
    {
        using var harness = new ClientHarness(null);
        harness.StartController();
        int calls = 0;

        VelGmIDFAController.TryToInitiateAuthorization(callback: () => calls++);
        // A callback that had run but was still held would run again here and bring the count to
        // 2.
        VelGmIDFAController.ExecuteCallback();

        Assert.Equal(1, calls);
        Assert.Equal(VelaGM.Models.IDFAAuthorizationStatus.NotNecessary, VelGmIDFAController.IDFAAuthorizationStatus);
    }

    // The stored remote switches, whether an earlier run asked already, then what one trigger does: the custom
    // pre-prompt asked for (with the trigger's flags) and the stored "requested" flag afterwards.
    [Theory]
    [InlineData(true, false, false, false, 1)]
    [InlineData(false, false, false, false, 0)]
    [InlineData(true, false, true, false, 1)]
    [InlineData(true, true, false, true, 0)]
    [InlineData(false, true, false, true, 0)]
    public void ATriggeredRequestAsksAtOnceOrShowsTheCustomPrePromptFirst(bool enabled, bool customUi, bool requestedBefore, bool prePrompt, int requested)
    {
        using var harness = new ClientHarness(null);
        // Stored before the controller starts, because these settings are what it initialises
        // from. The doubled dollar sign leaves single braces as JSON, and the booleans are spelled
        // out because C# would format them as "True" and "False".
        harness.Store.SetString("settings", $$"""{"idfaAuthorizationEnabled":{{(enabled ? "true" : "false")}},"idfaAuthorizationWithCustomUi":{{(customUi ? "true" : "false")}}}""");
        if (requestedBefore) harness.Store.SetInt("idfaAuthorizationRequested", 1);
        harness.StartController();
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the stored remote settings");
        var shown = new List<(bool AtStart, bool IsInitial)>();
        // Subscribed only after initialisation, so the list holds just what the trigger below
        // raises.
        VelGmIDFAController.IDFACustomUiAuthorizationInitiated += (atStart, isInitial) => shown.Add((atStart, isInitial));
        // A baseline: lines logged while starting up must not be taken for the trigger's own.
        int asked = harness.CountLogged("Request Authorization is ONLY avaliable in iOS");

        VelGmIDFAController.TriggerRequestAuthorization(true, false);

        // The pre-prompt depends on the custom switch alone: in the last case authorisation is
        // disabled, yet the event is raised, with the flags passed to the trigger, and the stored
        // flag stays 0.
        Assert.Equal(prePrompt ? [(true, false)] : [], shown);
        Assert.Equal(requested, harness.Store.GetInt("idfaAuthorizationRequested"));
        // The platform is asked only by a request recorded now.
        bool askedNow = !prePrompt && enabled && !requestedBefore;
        // The logged line is the desktop's trace of asking the platform. The first case adds one;
        // the third adds none, because its flag was already 1 before the start.
        Assert.Equal(askedNow ? asked + 1 : asked, harness.CountLogged("Request Authorization is ONLY avaliable in iOS"));
    }

    [Fact]
    public void TheTryCountIsKeptAcrossRunsAndStartsAtZero()
    {
        // Declared outside the block so that it outlives the first harness, which is disposed
        // before the second one starts.
        PreferenceStore store;
        using (var first = new ClientHarness(null))
        {
            first.StartController();
            Assert.Equal(0, VelGmIDFAController.IDFAAuthorizationTotalTryCount);
            VelGmIDFAController.IDFAAuthorizationTotalTryCount++;
            VelGmIDFAController.IDFAAuthorizationTotalTryCount++;
            store = first.Store;
        }
        using var again = new ClientHarness(null, store: store);
        again.StartController();

        Assert.Equal(2, VelGmIDFAController.IDFAAuthorizationTotalTryCount);
        // Checks the stored key as well as the property, so the count is known to come from the
        // store and not from static state left by the first run.
        Assert.Equal(2, store.GetInt("idfaAuthorizationTotalTryCount"));
    }

    [Fact]
    public void FirstOpenAndFirstLevelAreLoggedOncePerInstallInOrder()
    {
        PreferenceStore store;
        using (var first = new ClientHarness(null))
        {
            // Starting the controller logs FB_FirstOpen by itself; no call below asks for it.
            first.StartController();
            VelFacebookController.ReportFirstLevelCompleted();
            // The repeat must add no line, whereas Custom below is an ordinary event with its
            // value and parameters on one tab-separated line.
            VelFacebookController.ReportFirstLevelCompleted();
            VelFacebookController.Report("Custom", 2.5f, new Dictionary<string, object?> { ["Result"] = "Allow", ["Count"] = 3 });
            Assert.Equal(["FB_FirstOpen", "FB_FirstLevelCompleted", "Custom\tvalue=2.5\tResult=Allow\tCount=3"], AppEventLog.Lines);
            store = first.Store;
        }
        using var again = new ClientHarness(null, store: store);
        again.StartController();
        VelFacebookController.ReportFirstLevelCompleted();
        // Lines holds the current run's events only, so the three from the first run are gone and
        // an empty list means that neither first-time event was logged again.
        Assert.Empty(AppEventLog.Lines);
    }

    public static TheoryData<string> Places => UnwritablePlace.Kinds;

    // The first launch on a machine whose app-events file cannot be written starts all the same, and its first-time
    // events are reported by the launch that can write them.
    [Theory]
    [MemberData(nameof(Places))]
    public void AnAppEventsFileThatCannotBeWrittenCostsALineAndItsFirstTimeEventsWaitForOneThatCan(string place)
    {
        using var scratch = new TempFolder();
        PreferenceStore store;
        try
        {
            // Set before the harness starts, because FB_FirstOpen is written during start-up.
            AppEventLog.FilePath = UnwritablePlace.FileIn(place, scratch.Path, "app-events.txt");
            using (var first = new ClientHarness(null))
            {
                first.StartController();
                first.StepUntil(() => VelGmControllerBase.IsInitialized, "the controller to start");
                VelFacebookController.ReportFirstLevelCompleted();

                Assert.NotNull(VelGm.PlayerProgress);
                // A failed write costs one log line per event and does not stop the start; Lines
                // stays empty because it lists only events that were written.
                Assert.Equal(1, first.CountLogged("The app event FB_FirstOpen could not be written"));
                Assert.Equal(1, first.CountLogged("The app event FB_FirstLevelCompleted could not be written"));
                Assert.Empty(AppEventLog.Lines);
                store = first.Store;
            }

            // The same install with a writable file: both events appear now, which shows that the
            // failed writes did not mark them as done in the store.
            AppEventLog.FilePath = scratch.File("app-events.txt");
            using (var again = new ClientHarness(null, store: store))
            {
                again.StartController();
                VelFacebookController.ReportFirstLevelCompleted();
                Assert.Equal(["FB_FirstOpen", "FB_FirstLevelCompleted"], AppEventLog.Lines);
            }
            // Once written they are marked, so a third launch adds nothing.
            using (var third = new ClientHarness(null, store: store))
            {
                third.StartController();
                VelFacebookController.ReportFirstLevelCompleted();
                Assert.Empty(AppEventLog.Lines);
            }
            // The file spans all the launches: two lines in total, each ended by a bare line feed.
            Assert.Equal("FB_FirstOpen\nFB_FirstLevelCompleted\n", File.ReadAllText(scratch.File("app-events.txt")));
        }
        finally
        {
            // The path is static, so without this later tests would go on using this test's
            // scratch file.
            AppEventLog.FilePath = null;
        }
    }
}
