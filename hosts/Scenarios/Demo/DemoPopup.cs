using VelaNavigation.Models;

namespace Hosts.Scenarios.Demo;

/// <summary>The demonstration's popup: a reward card with a close button.</summary>
public sealed class DemoPopup : PopupView
{
    public const string Key = "DemoPopup";
}
