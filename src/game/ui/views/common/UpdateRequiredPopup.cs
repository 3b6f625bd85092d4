using VelaGM;
using VelaNavigation.Models;

namespace Game.VelaTemplates.UI.Common.Scripts.Views;

/// <summary>Tells the player that this version is too old; its OK button opens the game's store page.</summary>
public sealed class UpdateRequiredPopup : PopupView
{
    public void OnOkButtonClicked() => VelGm.OpenStorePage();
}
