using Platform.Scenes;

namespace VelaNavigation;

/// <summary>An object that the backdrop lifts above itself while one of <see cref="ContentTypes"/> is the opening or active popup or overlay.</summary>
public sealed class NonBlockedObjectInfo(Transform obj, params string[] contentTypes)
{
    public Transform Object = obj;

    /// <summary>The parent the object goes back to; recorded when the backdrop is created.</summary>
    public Transform? OriginalParent;

    public List<string> ContentTypes = [.. contentTypes];
}
