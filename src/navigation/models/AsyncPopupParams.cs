namespace VelaNavigation.Models;

/// <summary>What an asynchronous popup is requested with: how long it may prepare and whether a loading overlay covers it meanwhile.</summary>
public class AsyncPopupParams : PopupParams
{
    public AsyncPopupParams(string contentType, int waitTimeInSeconds = -1, bool showLoadingOverlay = true, string? loadingOverlayContentType = null,
        NavigationType navigationType = NavigationType.Queue, bool forceShow = false)
        : base(contentType, navigationType, forceShow, showBackgroundImage: true)
    {
        WaitTimeInSeconds = waitTimeInSeconds;
        ShowLoadingOverlay = showLoadingOverlay;
        if (!string.IsNullOrEmpty(loadingOverlayContentType)) LoadingOverlayContentType = loadingOverlayContentType;
    }

    /// <summary>Takes the content type, navigation type and force flag of <paramref name="p"/>, not its callbacks.</summary>
    public AsyncPopupParams(PopupParams p, int waitTimeInSeconds = -1)
        : base(p.ContentType!, p.NavigationType, p.ForceShow, showBackgroundImage: true)
    {
        WaitTimeInSeconds = waitTimeInSeconds;
        ShowLoadingOverlay = true;
    }

    /// <summary>Seconds of preparation before the popup gives up; -1 for no limit.</summary>
    public int WaitTimeInSeconds { get; set; }

    public bool ShowLoadingOverlay { get; set; }

    public string LoadingOverlayContentType { get; set; } = CommonContentTypes.LoadingOverlay;
}
