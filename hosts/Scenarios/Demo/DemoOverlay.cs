using VelaNavigation.Models;

namespace Hosts.Scenarios.Demo;

/// <summary>The demonstration's overlay: a tracking pre-prompt look-alike with a close button.</summary>
public sealed class DemoOverlay : OverlayView
{
    public const string Key = "DemoOverlay";
}
