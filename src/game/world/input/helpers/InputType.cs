namespace Game.Scripts.Helpers;

/// <summary>How the drag catcher turns a pointer position into a direction.</summary>
public enum InputType
{
    /// <summary>From where the press began.</summary>
    LocalJoystick = 0,

    /// <summary>From the centre of the screen.</summary>
    ScreenSpace = 1,

    /// <summary>The position as a fraction of the screen size.</summary>
    ScaledScreenSpace = 2,
}
