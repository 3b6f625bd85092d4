using Platform.Storage;
using VelaFacebook;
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
        VelGmIDFAController.ExecuteCallback();

        Assert.Equal(1, calls);
        Assert.Equal(VelaGM.Models.IDFAAuthorizationStatus.NotNecessary, VelGmIDFAController.IDFAAuthorizationStatus);
    }

    [Fact]
    public void FirstOpenAndFirstLevelAreLoggedOncePerInstallInOrder()
    {
        PreferenceStore store;
        using (var first = new ClientHarness(null))
        {
            first.StartController();
            VelFacebookController.ReportFirstLevelCompleted();
            VelFacebookController.ReportFirstLevelCompleted();
            VelFacebookController.Report("Custom", 2.5f, new Dictionary<string, object?> { ["Result"] = "Allow", ["Count"] = 3 });
            Assert.Equal(["FB_FirstOpen", "FB_FirstLevelCompleted", "Custom\tvalue=2.5\tResult=Allow\tCount=3"], AppEventLog.Lines);
            store = first.Store;
        }
        using var again = new ClientHarness(null, store: store);
        again.StartController();
        VelFacebookController.ReportFirstLevelCompleted();
        Assert.Empty(AppEventLog.Lines);
    }
}
