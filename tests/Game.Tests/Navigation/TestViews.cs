using System.Collections;
using Platform.Routines;
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

public sealed class TestPanel : PanelView;

public sealed class OtherPanel : PanelView;

public class TestPopup : PopupView;

public sealed class PopupB : TestPopup;

public sealed class PopupC : TestPopup;

public sealed class LoadingOverlayView : OverlayView;

public sealed class TestOverlay : OverlayView;

/// <summary>A panel that reports itself opened, as the framework's own panels may.</summary>
public sealed class ReportingPanel : PanelView
{
    public override void Open(PanelParams p)
    {
        base.Open(p);
        OnOpened();
    }
}

/// <summary>An asynchronous popup whose content takes <see cref="ContentSeconds"/> of real time to prepare.</summary>
public sealed class SlowAsyncPopup : AsyncPopupView
{
    public float ContentSeconds = 0.1f;
    public bool ConditionsMet = true;

    protected override bool CheckRequiredConditions(AsyncPopupParams? p) => ConditionsMet;

    protected override IEnumerator InitializeContent()
    {
        yield return new WaitRealSeconds(ContentSeconds);
    }
}

/// <summary>A panel with its own animations that finish when the test says so.</summary>
public sealed class AnimatedPanel : PanelView, IPanelAnimationsHandler
{
    public bool Finished;

    public event Action<bool>? AllAnimationsFinished;

    public bool IsAnimationsFinished() => Finished;

    public void Finish()
    {
        Finished = true;
        AllAnimationsFinished?.Invoke(false);
    }
}
