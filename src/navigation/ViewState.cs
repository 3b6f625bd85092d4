namespace VelaNavigation;

/// <summary>The popup and overlay content types that are becoming active; either may be empty.</summary>
public readonly record struct ViewState(string Popup, string Overlay);
