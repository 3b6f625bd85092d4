using VelaNavigation.Models;

namespace Game.VelaTemplates.UI.Common.Scripts.Views;

/// <summary>The overlay that covers an asynchronous popup while it prepares: the plain overlay open and close.</summary>
public sealed class LoadingOverlay : OverlayView;
