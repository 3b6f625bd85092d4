namespace Game.Scripts.Views;

/// <summary>Placeholder for "InGamePanel".</summary>
public sealed class InGamePanelPlaceholder : PlaceholderPanel;
