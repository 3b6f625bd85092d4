namespace VelaNavigation;

/// <summary>The content types the navigation package itself names.</summary>
public static class CommonContentTypes
{
    /// <summary>The panel the back button returns to.</summary>
    public const string MainMenuPanel = "MainMenuPanel";

    public const string UpdateRequiredPopup = "UpdateRequiredPopup";

    public const string LoadingOverlay = "LoadingOverlay";

    public const string NoInternetOverlay = "NoInternetOverlay";

    public const string IDFAAuthorizationOverlay = "IDFAAuthorizationOverlay";
}
