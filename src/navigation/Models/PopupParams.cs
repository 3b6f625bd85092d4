namespace VelaNavigation.Models;

/// <summary>
/// What a popup is requested with. Two params are equal when they name the same content type (ordinal), so the
/// wait list can find a request by its type.
/// </summary>
public class PopupParams : ContentParams, IEquatable<PopupParams>
{
    public PopupParams(string contentType, NavigationType navigationType = NavigationType.Queue, bool forceShow = false, bool showBackgroundImage = true)
        : base(contentType)
    {
        NavigationType = navigationType;
        ForceShow = forceShow;
        ShowBackgroundImage = showBackgroundImage;
    }

    public NavigationType NavigationType { get; set; }

    /// <summary>At the front of the wait list, opens even where the panel would not allow it (only while popups may open at all).</summary>
    public bool ForceShow { get; set; }

    /// <summary>Carried; nothing reads it.</summary>
    public bool ShowBackgroundImage { get; set; }

    /// <summary>Set at open to the manager's current order; nothing else reads it.</summary>
    public int Order { get; set; }

    public bool Equals(PopupParams? other) =>
        other is not null && (ReferenceEquals(this, other) || string.Equals(ContentType, other.ContentType, StringComparison.Ordinal));

    public override bool Equals(object? obj) =>
        obj is not null && (ReferenceEquals(this, obj) || (obj.GetType() == GetType() && Equals((PopupParams)obj)));

    public override int GetHashCode() => ContentType is null ? 0 : StringComparer.Ordinal.GetHashCode(ContentType);
}
