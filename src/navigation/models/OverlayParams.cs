namespace VelaNavigation.Models;

/// <summary>What an overlay is opened with. Only <see cref="AnimationEnabled"/> changes behaviour; the other two are carried.</summary>
public class OverlayParams : ContentParams
{
    public OverlayParams(string contentType, bool ignoreCloseButton = false, bool showBackgroundImage = true, bool animationEnabled = true) : base(contentType)
    {
        IgnoreCloseButton = ignoreCloseButton;
        ShowBackgroundImage = showBackgroundImage;
        AnimationEnabled = animationEnabled;
    }

    public bool IgnoreCloseButton { get; set; }

    public bool ShowBackgroundImage { get; set; }

    /// <summary>Whether the overlay scales in when it opens and out when it closes.</summary>
    public bool AnimationEnabled { get; set; }
}
