namespace VelaNavigation.Models;

/// <summary>What a view is opened with. Owned by whoever opens the view; the manager and the view keep it while the view is active.</summary>
public class ContentParams
{
    public ContentParams() { }

    public ContentParams(string contentType) => ContentType = contentType;

    /// <summary>The content type of the view to open.</summary>
    public string? ContentType { get; set; }

    /// <summary>Called after the view has closed, with the view's <see cref="ContentBase.IsSuccess"/>.</summary>
    public Action<bool>? CloseCallback { get; set; }

    /// <summary>Called after the view has reported itself opened.</summary>
    public Action? OpenCallback { get; set; }
}
