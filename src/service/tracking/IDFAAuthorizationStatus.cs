namespace VelaGM.Models;

/// <summary>The platform's answer on advertising tracking; desktops have no prompt and stay <see cref="NotNecessary"/>.</summary>
public enum IDFAAuthorizationStatus
{
    NotNecessary = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
