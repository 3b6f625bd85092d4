using VelaNavigation.Models;

namespace VelaNavigation;

/// <summary>Shows the overlays, drawn above everything else; one at a time when opened by content type.</summary>
public class OverlayManager : ContentManagerBase
{
    /// <summary>The last overlay that closed.</summary>
    public OverlayView? PreviousOverlayView => (OverlayView?)PreviousView;

    /// <summary>The active view as an overlay; an active view that is not an overlay is a usage error.</summary>
    public OverlayView? ActiveOverlayView => (OverlayView?)ActiveView;

    /// <summary>Opens an animated overlay, refusing while another is active.</summary>
    public ContentBase? Open(string contentType)
    {
        if (ActiveView is not null)
        {
            Log.Error(string.Format("Can NOT open {0} overlay because {1} is ALREADY active!", contentType, ActiveView.ContentType));
            return null;
        }
        return Open(new OverlayParams(contentType, false, true, true));
    }

    /// <summary>Opens an overlay with <paramref name="p"/>, without checking for an active one.</summary>
    public virtual ContentBase? Open(OverlayParams p)
    {
        Log.Debug("Opening Overlay: " + p.ContentType);
        if (Initialize(p) is null) return null;
        ActiveOverlayView!.OpenOverlay(p);
        return ActiveOverlayView;
    }

    /// <summary>The overlay defined for <paramref name="contentType"/>: a missing key fails as a lookup, another kind of view as a cast.</summary>
    public OverlayView GetOverlayView(string contentType) => (OverlayView)Definitions[contentType];

    /// <summary>Starts closing the active overlay; it reports closed when its animation ends.</summary>
    public override void Close()
    {
        base.Close();
        if (ActiveOverlayView is not { } overlay) return;
        Log.Debug("Closing Overlay: " + overlay.ContentType);
        overlay.Close();
    }

    protected override void ContentClosed(bool isSuccess)
    {
        if (ActiveView is { } view) Log.Debug("Overlay Closed: " + view.ContentType);
        base.ContentClosed(isSuccess);
    }
}
