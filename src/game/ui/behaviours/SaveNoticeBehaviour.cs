using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>Shows its notice for as long as the preference store cannot save what the player earns.</summary>
public sealed class SaveNoticeBehaviour : Component
{
    internal SceneObject? Notice;

    public bool IsShown => Notice is { IsEnabledSelf: true };

    protected override void OnFrame()
    {
        bool show = Engine.HasPreferences && Preferences.CannotSave;
        if (Notice is not null && Notice.IsEnabledSelf != show) Notice.SetEnabled(show);
    }
}
