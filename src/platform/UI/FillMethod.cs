namespace Platform.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMode
{
    /// <summary>The whole image is drawn whatever the fill amount.</summary>
    None,

    /// <summary>Only a part of the width is drawn, from the fill origin.</summary>
    Horizontal,
}
