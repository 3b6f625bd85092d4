/*
 * Presets an OverlayParams for the loading overlay's content type, leaving the caller only the
 * animation choice.
 */
namespace VelaNavigation.Models;

/// <summary>Params of the loading overlay ("LoadingOverlay").</summary>
public class LoadingOverlayParams : OverlayParams
{
    public LoadingOverlayParams(bool animationEnabled = true)
        : base(CommonContentTypes.LoadingOverlay, ignoreCloseButton: false, showBackgroundImage: true, animationEnabled) { }
}
