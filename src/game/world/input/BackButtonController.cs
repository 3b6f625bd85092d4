using Platform.Input;
using Platform.Scenes;
using VelaNavigation;

namespace Game.Scripts.Controllers;

/// <summary>Esc is the desktop's back button: each press goes through the navigation's back-button rule.</summary>
public sealed class BackButtonController : Component
{
    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Escape)) Nav.HandleEscapeButton();
    }
}
