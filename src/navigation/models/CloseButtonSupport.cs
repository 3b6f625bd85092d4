using Platform.Scenes;
using Platform.UI;

namespace VelaNavigation.Models;

/// <summary>Shows or hides a view's close button with its companion objects, keeping exactly one click listener while it is shown.</summary>
internal static class CloseButtonSupport
{
    public static void SetVisibility(Button? button, List<SceneObject> elements, Action onClicked, bool show)
    {
        if (button is null) return;
        for (int i = 0; i < elements.Count; i++) elements[i].SetEnabled(show);
        button.SceneObject.SetEnabled(show);
        // Removing first keeps a repeated show from adding a second listener.
        button.Clicked -= onClicked;
        if (show) button.Clicked += onClicked;
    }

    public static bool IsShown(Button? button) => button is not null && button.SceneObject.IsEnabledInTree;
}
