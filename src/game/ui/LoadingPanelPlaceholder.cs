namespace Game.Scripts.Views;

/// <summary>Placeholder for "LoadingPanel".</summary>
public sealed class LoadingPanelPlaceholder : PlaceholderPanel;
