using VelaLog;
using VelaNavigation.Models;

namespace VelaNavigation;

/// <summary>Shows the full-screen panels, one at a time; <see cref="ChangePanel(PanelParams)"/> replaces the current one.</summary>
public class PanelManager : ContentManagerBase
{
    public new readonly VelLog Log = new("PanelManager", DebugLevels.Info);

    /// <summary>The last panel that closed.</summary>
    public PanelView? PreviousPanelView => (PanelView?)PreviousView;

    /// <summary>The active view as a panel; an active view that is not a panel is a usage error.</summary>
    public PanelView? ActivePanelView => (PanelView?)ActiveView;

    public ContentBase? Open(string contentType) => Open(new PanelParams(contentType));

    /// <summary>Opens a panel when none is active; returns it, or null when it cannot.</summary>
    public virtual ContentBase? Open(PanelParams p)
    {
        if (ActiveView is not null)
        {
            Log.Error(ActiveView.ContentType + " is ALREADY opened. Close it or use ChangePanel");
            return null;
        }
        Log.Debug("Opening Panel: " + p.ContentType);
        if (Initialize(p) is null) return null;
        ActivePanelView!.OpenPanel(p);
        return ActivePanelView;
    }

    public void ChangePanel(string contentType) => ChangePanel(new PanelParams(contentType));

    /// <summary>
    /// Closes the current panel and opens <paramref name="p"/>'s one physics-step interval later (at once when none
    /// is open). Changing to the active panel does nothing; a panel that is not defined leaves the current one open.
    /// </summary>
    public void ChangePanel(PanelParams p)
    {
        if (ActiveView is not null && CompareActiveContentType(p.ContentType)) return;
        if (p.ContentType is null || !Definitions.ContainsKey(p.ContentType))
        {
            // Closing first would leave the player with no panel at all.
            base.Log.Error("Content Definition could NOT be found!");
            return;
        }
        Log.Debug("Changing Panel To: " + p.ContentType);
        CloseAndDo(() => Open(p));
    }

    /// <summary>The panel defined for <paramref name="contentType"/>, or null when that view is not a panel.</summary>
    public PanelView? GetPanelView(string contentType)
    {
        if (!Definitions.TryGetValue(contentType, out ContentBase? view))
            throw new ArgumentException(string.Format("Content type {0} is not defined as a panel!", contentType), nameof(contentType));
        return view as PanelView;
    }

    /// <summary>Closes the active panel at once, without animation.</summary>
    public override void Close()
    {
        base.Close();
        if (ActivePanelView is not { } panel) return;
        Log.Debug("Closing Panel: " + panel.ContentType);
        panel.ClosePanel();
    }

    protected override void ContentClosed(bool isSuccess)
    {
        if (ActiveView is { } view) Log.Debug("Panel Closed: " + view.ContentType);
        base.ContentClosed(isSuccess);
    }
}
