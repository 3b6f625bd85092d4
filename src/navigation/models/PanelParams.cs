using Platform.UI;

namespace VelaNavigation.Models;

/// <summary>What a panel is opened with.</summary>
public class PanelParams : ContentParams
{
    public PanelParams(string contentType) : base(contentType) { }

    /// <summary>Carried for the panel's transitions; nothing reads it.</summary>
    public Image? TransitionImage { get; set; }

    /// <summary>A member-wise copy.</summary>
    public PanelParams CreateShallowCopy() => (PanelParams)MemberwiseClone();
}
