using VelaNavigation;
using VelaNavigation.Models;

namespace Game.VelaTemplates.UI.Common.Scripts.Models;

/// <summary>What the tracking pre-prompt is opened with: whether the request came at start and is the first one.</summary>
public sealed class IDFAAuthorizationOverlayParams(bool openedAtStart, bool isInitial)
    : OverlayParams(CommonContentTypes.IDFAAuthorizationOverlay, ignoreCloseButton: false, showBackgroundImage: true, animationEnabled: true)
{
    public bool OpenedAtStart { get; } = openedAtStart;

    public bool IsInitial { get; } = isInitial;
}
